using Brimvale.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Brimvale.Engine.Raylib;

/// One-shot sounds through raylib. A clip that is still playing gets a sound alias (shared samples, its own
/// voice), so quick repeats overlap instead of cutting each other off.
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int max_voices_per_clip = 8;

    private sealed class Clip : IAudioClip
    {
        public Clip(string name, Sound sound)
        {
            Name = name;
            Voices.Add(sound);
        }

        public string Name { get; }

        /// The sound itself first, then its aliases.
        public List<Sound> Voices { get; } = new();
        public int NextToSteal { get; set; }
    }

    private readonly List<Clip> clips = new();

    private RaylibAudioDevice() { }

    /// Opens the sound device; null when there is none (the caller then goes silent and says so, once).
    public static RaylibAudioDevice? TryOpen()
    {
        SoundLibraryQuiet.Install();
        // The search for a device warns on every backend it tries; only the outcome matters to the player.
        RaylibLog.Quieten(TraceLogLevel.Error);
        try
        {
            RL.InitAudioDevice();
        }
        finally
        {
            RaylibLog.Restore();
        }
        return RL.IsAudioDeviceReady() ? new RaylibAudioDevice() : null;
    }

    public IAudioClip? LoadClip(string filePath)
    {
        if (!File.Exists(filePath)) return null;
        var sound = RL.LoadSound(filePath);
        if (!RL.IsSoundValid(sound)) return null;
        var clip = new Clip(Path.GetFileNameWithoutExtension(filePath), sound);
        clips.Add(clip);
        return clip;
    }

    public void PlayOneShot(IAudioClip clip, float volume = 1f)
    {
        if (clip is not Clip c) return;
        var voice = FreeVoice(c);
        RL.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        RL.PlaySound(voice);
    }

    private static Sound FreeVoice(Clip c)
    {
        var voices = c.Voices;
        for (int i = 0; i < voices.Count; i++)
            if (!RL.IsSoundPlaying(voices[i])) return voices[i];
        if (voices.Count < max_voices_per_clip)
        {
            var alias = RL.LoadSoundAlias(voices[0]);
            voices.Add(alias);
            return alias;
        }
        // All voices busy: restart them in turn, so no single voice is cut off every time.
        var stolen = voices[c.NextToSteal];
        c.NextToSteal = (c.NextToSteal + 1) % voices.Count;
        RL.StopSound(stolen);
        return stolen;
    }

    public void Dispose()
    {
        foreach (var c in clips)
        {
            for (int i = 1; i < c.Voices.Count; i++) RL.UnloadSoundAlias(c.Voices[i]);
            RL.UnloadSound(c.Voices[0]);
        }
        clips.Clear();
        RL.CloseAudioDevice();
    }
}
