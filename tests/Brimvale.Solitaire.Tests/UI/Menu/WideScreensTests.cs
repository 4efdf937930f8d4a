/*
 * Checks what stays visible around the menu and the customise hub in upright and wide windows.
 * Playing sizes the window and finishes a deal; Resize can then change the size in the middle of a
 * test. Visibility is judged by DrawnAlpha, which combines a node's alpha with that of its
 * ancestors, because the table is hidden by fading parents as well as nodes. Coverage is judged by
 * what the pointer hits near the canvas corners.
 */
using System.Numerics;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.UI;

namespace Brimvale.Solitaire.Tests.UI.Menu;

/// The menu and the screens it opens over the table in a wide window as well as an upright one.
public sealed class WideScreensTests
{
    /// <summary>
    /// Resizes before dealing, so the cards are dealt into the layout under test. The caller owns
    /// the rig and must dispose it.
    /// </summary>
    private static MenuRig Playing(int width, int height)
    {
        var rig = new MenuRig();
        Resize(rig, width, height);
        NewGamePage.Instance!.DealNewGame();
        rig.Host.RunUntil(() => GameData.Instance.state == GameState.Playing, "the deal ends", 300);
        return rig;
    }

    /// <summary>
    /// Only the screen's numbers are set here; the 0.2 s of frames give the game time to notice and
    /// lay itself out again.
    /// </summary>
    private static void Resize(MenuRig rig, int width, int height)
    {
        var screen = (FixedScreen)rig.Host.Services.Screen;
        screen.PixelWidth = width;
        screen.PixelHeight = height;
        rig.Host.RunSeconds(0.2);
    }

    // How opaque the node is drawn: nothing when it or a parent is inactive, else its image's alpha times every alpha above.
    private static float DrawnAlpha(Node node)
    {
        // A node without an image counts as fully opaque, so its result depends on the alphas
        // alone.
        float alpha = node.GetComponent<Image>()?.Color.A ?? 1;
        for (Node? n = node; n != null; n = n.Parent)
        {
            if (!n.ActiveSelf) return 0;
            alpha *= n.Alpha;
        }
        return alpha;
    }

    /// <summary>
    /// A node counts as under itself, so a hit on the ancestor is accepted too.
    /// </summary>
    private static bool IsUnder(Node node, Node ancestor)
    {
        for (Node? n = node; n != null; n = n.Parent) if (n == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Upright, the bars stay visible beside the open menu (1); wide, they go with the cards (0).
    /// </summary>
    [Theory]
    [InlineData(720, 1080, 1f)]
    [InlineData(1920, 1080, 0f)]
    public void TheMenuHidesTheCardsAndWideTheBarsBesideThem(int width, int height, float barsUnderTheMenu)
    {
        using var rig = Playing(width, height);
        var scene = NewGamePage.Instance!.Scene;
        rig.Menu.OnMenuBtnClick();
        rig.Host.RunSeconds(0.3);
        Assert.Equal(0, DrawnAlpha(scene.CardArea));
        Assert.Equal(barsUnderTheMenu, DrawnAlpha(scene.StepDescTransform));
        Assert.Equal(barsUnderTheMenu, DrawnAlpha(scene.btnHint));

        rig.Menu.OnCloseMenuBtnClick();
        rig.Host.RunSeconds(0.3);
        Assert.All(new[] { scene.CardArea, scene.StepDescTransform, scene.btnHint }, n => Assert.Equal(1, DrawnAlpha(n)));
    }

    [Fact]
    public void AResizeUnderTheOpenMenuHidesOrShowsTheBarsForTheNewLayout()
    {
        using var rig = Playing(720, 1080);
        var scene = NewGamePage.Instance!.Scene;
        rig.Menu.OnMenuBtnClick();
        rig.Host.RunSeconds(0.3);
        Assert.Equal(1, DrawnAlpha(scene.ScoreDescTransform));

        // The menu stays open across both resizes, so the bars must follow the new layout with no
        // menu press to trigger it.
        Resize(rig, 1920, 1080);
        Assert.Equal(TableOrientation.Landscape, NewGamePage.Instance!.Layout.Orientation);
        Assert.Equal(0, DrawnAlpha(scene.ScoreDescTransform));

        Resize(rig, 720, 1080);
        Assert.Equal(1, DrawnAlpha(scene.ScoreDescTransform));
        Assert.Equal(0, DrawnAlpha(scene.CardArea));
    }

    [Theory]
    [InlineData(720, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(3440, 1440)]
    public void TheHubOpenedFromTheMenuDimsTheWholeCanvas(int width, int height)
    {
        using var rig = Playing(width, height);
        rig.Choose("Customise");
        var hub = CustomizeHub.Instance!;
        var dim = hub.customizeScreen.Find("Dim")!;
        // The range asks for a real dim that still lets the table show through: neither absent nor
        // solid.
        Assert.InRange(DrawnAlpha(dim), 0.4f, 0.9f);
        // The table is shown again under the hub, and the dim lies over all of it.
        Assert.Equal(1, DrawnAlpha(NewGamePage.Instance!.Scene.CardArea));

        var canvas = rig.Host.Services.Canvas.Size;
        var pointer = rig.Host.Services.Pointer;
        // The canvas is centred on the origin, so a corner is its signs times half the size, drawn
        // in by 4 units to stay inside: a width of 100 would give x = -46 and 46.
        foreach (var corner in new Vector2[] { new(-1, 1), new(1, 1), new(-1, -1), new(1, -1) })
        {
            var at = corner * (canvas / 2 - new Vector2(4));
            // A null hit means nothing covers that corner, and a node outside the hub means the
            // table could still be clicked there.
            var hit = pointer.HitTest(at);
            Assert.True(hit != null && IsUnder(hit, hub.customizeScreen), $"{at} on the {canvas} canvas hits {hit?.Name}, not the hub");
        }
    }
}
