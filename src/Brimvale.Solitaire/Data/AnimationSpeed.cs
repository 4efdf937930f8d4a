namespace Brimvale.Solitaire.Data;

/// The player's choice of how fast cards move: slow, normal (the game's own timings), fast or instant.
public static class AnimationSpeed
{
    public const int Slow = 0, Normal = 1, Fast = 2, Instant = 3;

    public static readonly string[] Names = { "Slow", "Normal", "Fast", "Instant" };

    /// The factor of the speed in use: this run's (--speed) when one was given, else the player's choice.
    public static float Current => Factor(Engine.Scene.Singletons.Get<ForThisRun>()?.Speed ?? PlayOptions.Instance.AnimationSpeed);

    /// A speed for the running host only, never stored with the player's options.
    public sealed record ForThisRun(int Speed);

    public static void UseForThisRun(int speed) => Engine.Scene.Singletons.Set(new ForThisRun(speed));

    /// What a flight's duration (and a delay before it) is multiplied by; an unknown stored value is normal.
    public static float Factor(int speed) => speed switch
    {
        Slow => 1.6f,
        Fast => 0.5f,
        Instant => 0f,
        _ => 1f,
    };
}
