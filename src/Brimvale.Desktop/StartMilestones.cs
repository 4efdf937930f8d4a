using System.Diagnostics;
using System.Globalization;
using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Shell;

namespace Brimvale.Desktop;

/// When a run first showed a frame and when its table first took the player's input, in seconds from the
/// process's start (the runtime's own start included): the table counts once it is built and no cover over
/// it blocks the pointer.
public sealed class StartMilestones
{
    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    public double? FirstFrameSeconds { get; private set; }
    public double? PlayableSeconds { get; private set; }

    /// Call at the end of every frame, inside the host's frame (its singletons in scope).
    public void FrameEnded(GameHost host)
    {
        double now = (DateTime.UtcNow - processStart).TotalSeconds;
        if (FirstFrameSeconds == null && host.FramePresented) FirstFrameSeconds = now;
        if (PlayableSeconds == null && TableTakesInput()) PlayableSeconds = now;
    }

    private static bool TableTakesInput() =>
        NewGamePage.Instance is { IsDestroyed: false } && FadeInOutManager.Instance is not { canvasGroup.ReceivesPointer: true };

    /// The tail of the --report-fps line.
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"; first frame {Seconds(FirstFrameSeconds)}, table playable {Seconds(PlayableSeconds)} after start");

    private static string Seconds(double? seconds) => seconds is { } s ? s.ToString("F2", CultureInfo.InvariantCulture) + " s" : "never";
}
