namespace Brimvale.AssetGen.Sounds;

/// Every sound of the game, by its resource name under Sounds/. Each recipe has its own fixed seed.
static class SoundBank
{
    private static readonly Synth.Envelope tap = new(0.001, 0.012);

    private static readonly (string Name, Func<float[]> Make)[] sounds =
    [
        ("put", Put),
        ("flingcard1", Fling),
        ("undo", Undo),
        ("error", Error),
        ("newgame", Riffle),
        ("win", Win),
        ("lost", Lost),
        ("uidialog", DialogPop),
        ("solitaire_game_button", GameButton),
        ("button_click", ButtonClick),
        ("tapthebutton", TapTheButton),
    ];

    public static void Write(Output output)
    {
        foreach (var (name, make) in sounds)
            output.Write($"Sounds/{name}.wav", WavWriter.Encode(make(), Synth.SampleRate));
        for (int step = 1; step <= 10; step++)
            output.Write($"Sounds/score{step}.wav", WavWriter.Encode(Score(step), Synth.SampleRate));
    }

    /// Musical pitch: semitones above A4 (440 Hz).
    private static double Note(int semitonesFromA4) => 440 * Math.Pow(2, semitonesFromA4 / 12.0);

    // A card laid on cloth: a papery click over a soft low thump.
    private static float[] Put()
    {
        var s = new Synth(0.12);
        s.Noise(0, 0.08, 2200, 1400, 0.9, 1.0, tap, new Rng(101));
        s.Tone(0, 0.10, 170, 110, 0.45, new(0.002, 0.022), Synth.Pure);
        s.LowPass(4500);
        return s.Finish(0.55);
    }

    private static float[] Fling()
    {
        var s = new Synth(0.26);
        s.Swish(0, 0.26, 700, 3800, 1.4, 1.0, 0.35, new Rng(202));
        return s.Finish(0.5);
    }

    // A short swish backwards and a falling blip.
    private static float[] Undo()
    {
        var s = new Synth(0.22);
        s.Swish(0, 0.14, 3000, 900, 1.4, 0.5, 0.6, new Rng(303));
        s.Tone(0.05, 0.16, Note(15), Note(8), 0.6, new(0.004, 0.05), Synth.Soft);
        return s.Finish(0.5);
    }

    // Two low buzzes: clearly "no", but muffled so it does not grate.
    private static float[] Error()
    {
        var s = new Synth(0.42);
        var hold = new Synth.Envelope(0.006, 0.25);
        s.Tone(0.00, 0.15, 116, 110, 0.8, hold, Synth.Buzz);
        s.Tone(0.21, 0.18, 110, 104, 0.8, hold, Synth.Buzz);
        s.LowPass(1400);
        return s.Finish(0.55);
    }

    // A riffle: many quick card flicks that speed up, then the deck knocked square.
    private static float[] Riffle()
    {
        var s = new Synth(0.95);
        var rng = new Rng(404);
        double t = 0.02, gap = 0.034;
        for (int i = 0; t < 0.72; i++)
        {
            double centre = 2200 + rng.NextDouble() * 1800;
            double level = 0.55 + 0.45 * rng.NextDouble();
            s.Noise(t, 0.03, centre, centre * 0.8, 1.2, level, new(0.0008, 0.006), rng);
            t += gap * (0.85 + 0.3 * rng.NextDouble());
            gap = Math.Max(0.016, gap * 0.965);
        }
        s.Noise(0.80, 0.12, 1600, 900, 0.8, 1.1, new(0.001, 0.02), rng);
        s.Tone(0.80, 0.14, 150, 95, 0.5, new(0.002, 0.03), Synth.Pure);
        s.LowPass(7000);
        return s.Finish(0.6);
    }

    // A rising major arpeggio on bell tones, the top note left to ring.
    private static float[] Win()
    {
        var s = new Synth(1.45);
        int[] notes = [3, 7, 10, 15, 19]; // C5 E5 G5 C6 E6
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            double hz = Note(notes[i]);
            s.Tone(i * 0.11, last ? 1.0 : 0.6, hz, hz, last ? 0.9 : 0.7, new(0.004, last ? 0.42 : 0.22), Synth.Bell);
        }
        return s.Finish(0.7);
    }

    // Falling soft tones, each sagging a little in pitch.
    private static float[] Lost()
    {
        var s = new Synth(1.3);
        int[] notes = [-2, -5, -9, -12]; // G4 E4 C4 A3
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            double hz = Note(notes[i]);
            s.Tone(i * 0.24, last ? 0.55 : 0.3, hz, hz * 0.97, 0.8, new(0.01, last ? 0.28 : 0.16), Synth.Soft);
        }
        return s.Finish(0.6);
    }

    private static float[] DialogPop()
    {
        var s = new Synth(0.09);
        s.Tone(0, 0.09, 380, 900, 1.0, new(0.003, 0.022), Synth.Pure);
        s.Noise(0, 0.02, 3000, 3000, 1.0, 0.15, tap, new Rng(505));
        return s.Finish(0.5);
    }

    private static float[] GameButton()
    {
        var s = new Synth(0.16);
        s.Tone(0, 0.16, Note(7), Note(7), 1.0, new(0.002, 0.05), Synth.Marimba); // E5
        return s.Finish(0.5);
    }

    private static float[] ButtonClick()
    {
        var s = new Synth(0.05);
        s.Noise(0, 0.03, 3200, 2600, 1.5, 1.0, new(0.0005, 0.004), new Rng(606));
        s.Tone(0, 0.05, 1500, 1300, 0.5, new(0.001, 0.01), Synth.Pure);
        return s.Finish(0.45);
    }

    private static float[] TapTheButton()
    {
        var s = new Synth(0.09);
        s.Tone(0, 0.09, Note(14), Note(14), 1.0, new(0.002, 0.028), [(1, 1), (2, 0.2)]); // B5
        return s.Finish(0.45);
    }

    // One bell step per point scored in a row, a semitone higher each time, from G5.
    private static float[] Score(int step)
    {
        var s = new Synth(0.34);
        double hz = Note(10 + step - 1);
        s.Tone(0, 0.34, hz, hz, 1.0, new(0.003, 0.12), Synth.Bell);
        return s.Finish(0.5);
    }
}
