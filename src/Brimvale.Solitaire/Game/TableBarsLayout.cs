using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Game;

/// Lays the table out on the canvas of one layout: the canvas's size, the background and the blockers over
/// it, the card area's place and scale, the bar of buttons and the counters. The piles inside the card area
/// are not moved; the left-hand mirror comes after.
public sealed class TableBarsLayout
{
    private readonly TableScene scene;
    private readonly BoardGeometry geometry;
    private readonly CanvasSize canvas;
    // Upright places of the top bar's entries, which others may add (the menu button): kept the first time
    // the wide layout moves them, so that upright gives them back.
    private readonly Dictionary<Node, Vector2> uprightCounterPlaces = new();

    public TableBarsLayout(TableScene scene, BoardGeometry geometry, CanvasSize canvas)
    {
        this.scene = scene;
        this.geometry = geometry;
        this.canvas = canvas;
    }

    public TableOrientation Orientation { get; private set; } = TableOrientation.Portrait;

    public void Lay(TableOrientation orientation)
    {
        RememberCounters();
        Orientation = orientation;
        var size = OrientationChoice.Canvas(orientation);
        canvas.Set(size);
        Cover(size);
        if (orientation == TableOrientation.Landscape) LayWide();
        else LayUpright();
    }

    // The background keeps its picture's shape and covers the canvas; what spills over is cut at its edge.
    private void Cover(Vector2 size)
    {
        var picture = AppConfig.PortraitScreen;
        float scale = MathF.Max(size.X / picture.X, size.Y / picture.Y);
        scene.GameBg.Node.Size = picture * scale;
        foreach (var blocker in scene.CanvasBlockers()) blocker.Size = size;
    }

    private void LayUpright()
    {
        var s = scene;
        s.CardArea.LocalPosition = TableScene.CardAreaOffset;
        s.CardArea.LocalScale = Vector2.One;
        PlaceCelebrationLayer(Vector2.Zero);
        s.BottomBar.LocalPosition = new Vector2(0, TableScene.BottomBarY);
        s.BottomBarImage.LocalPosition = Vector2.Zero;
        s.BottomBarImage.Size = TableScene.BottomBarSize;
        var buttons = s.BarButtons().ToList();
        float spacing = MathF.Min(BoardLayout.ButtonSpacing, AppConfig.PortraitScreen.X / Math.Max(1, buttons.Count));
        for (int i = 0; i < buttons.Count; i++)
            buttons[i].LocalPosition = new Vector2((i - (buttons.Count - 1) / 2f) * spacing, BoardLayout.ButtonRowY);
        s.btnRedo.Node.LocalPosition = s.btnPopStep.Node.LocalPosition + TableAddOns.RedoOverUndo;
        s.DealNumberText.Node.LocalPosition = TableAddOns.DealNumberPlace;
        s.TopUI.LocalPosition = new Vector2(0, TableScene.CanvasHalfHeight - BoardLayout.TopBarDrop);
        foreach (var (entry, place) in uprightCounterPlaces) entry.LocalPosition = place;
        s.HintDescText.Node.LocalPosition = TableScene.HintTextPlace;
        s.HintDescText.Node.Size = TableScene.HintTextSize;
        PlaceWinnability(TableScene.WinnabilityTextPlace, TableScene.WinnabilityTextSize, TableScene.WinnabilityFontSize, HorizontalAlignment.Center);
    }

    private void LayWide()
    {
        var s = scene;
        s.CardArea.LocalScale = new Vector2(LandscapeTable.ScaleFor(geometry));
        s.CardArea.LocalPosition = LandscapeTable.CardAreaPosition(geometry);
        PlaceCelebrationLayer(LandscapeTable.CelebrationHome(geometry));

        var bar = new Vector2(0, LandscapeTable.BarY);
        s.BottomBar.LocalPosition = bar;
        s.BottomBarImage.LocalPosition = new Vector2(LandscapeTable.ButtonColumnX, 0) - bar;
        s.BottomBarImage.Size = new Vector2(LandscapeTable.ButtonColumnWidth, LandscapeTable.Canvas.Y);
        var buttons = s.BarButtons().ToList();
        for (int i = 0; i < buttons.Count; i++) buttons[i].LocalPosition = LandscapeTable.ButtonPlace(i, buttons.Count) - bar;
        s.btnRedo.Node.LocalPosition = s.btnPopStep.Node.LocalPosition + TableAddOns.RedoBesideUndoWide;
        s.DealNumberText.Node.LocalPosition = TableAddOns.DealNumberPlaceWide - bar;

        // The counters stand in a column, in the order they had from left to right, each starting at its left.
        s.TopUI.LocalPosition = new Vector2(LandscapeTable.CounterColumnX, 0);
        var rows = s.TopUI.Children.OrderBy(n => uprightCounterPlaces[n].X).ToList();
        for (int i = 0; i < rows.Count; i++)
            rows[i].LocalPosition = new Vector2(-LandscapeTable.CounterColumnWidth / 2 + rows[i].Size.X / 2,
                LandscapeTable.CounterTopY - i * LandscapeTable.CounterStep);
        s.HintDescText.Node.LocalPosition = LandscapeTable.HintTextPlace;
        s.HintDescText.Node.Size = LandscapeTable.HintTextSize;
        PlaceWinnability(LandscapeTable.WinnabilityTextPlace, LandscapeTable.WinnabilityTextSize, LandscapeTable.WinnabilityFontSize, HorizontalAlignment.Left);
    }

    private void PlaceCelebrationLayer(Vector2 home)
    {
        scene.CelebrationHome = home;
        scene.AnimationTransform.LocalPosition = home;
    }

    // Upright one centred line over the hint's; wide a line or two in the counters' column, read like them.
    private void PlaceWinnability(Vector2 place, Vector2 size, float fontSize, HorizontalAlignment align)
    {
        var text = scene.WinnabilityText;
        text.Node.LocalPosition = place;
        text.Node.Size = size;
        text.FontSize = fontSize;
        text.HorizontalAlignment = align;
        text.Wrap = align == HorizontalAlignment.Left;
    }

    // An entry seen for the first time still stands where its maker put it upright.
    private void RememberCounters()
    {
        foreach (var entry in scene.TopUI.Children) uprightCounterPlaces.TryAdd(entry, entry.LocalPosition);
    }
}
