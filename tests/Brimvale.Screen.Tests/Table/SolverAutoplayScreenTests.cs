using System.Numerics;
using Brimvale.Screen.Tests.Showcase;
using static Brimvale.Screen.Tests.Showcase.PixelRegion;

namespace Brimvale.Screen.Tests.Table;

/// --autoplay solver in the real window at instant speed: the solver's line wins a whole game through the
/// table's own moves, and every card ends on the foundations (the run stops in the win's lead-in).
[Collection(DesktopRuns.NAME)]
public sealed class SolverAutoplayScreenTests
{
    [Fact]
    public void TheSolversLineWinsAGameInTheWindow()
    {
        var shot = ScreenCapture.Take("autoplay-solver-instant", 360, 540, 1500, "--autoplay", "solver", "--speed", "instant");

        var log = shot.Run.StdOut + shot.Run.StdErr;
        Assert.Contains("Won by the solver's line", log);
        Assert.DoesNotContain("did not fit the table", log);
        // The tableau is empty: its slots' green shows where the columns were.
        var tableau = Sample(shot.Image, shot.Viewport, (u, v) => new Vector2(-300 + 600 * u, 100 + 150 * v), 10);
        Assert.True(tableau.Count(c => c.Item1 > 200 && c.Item2 > 200 && c.Item3 > 200) < tableau.Count / 20, $"Cards are left on the tableau in {shot.Path}.");
    }
}
