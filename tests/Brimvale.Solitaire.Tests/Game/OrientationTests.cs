/*
 * Checks the upright and wide layouts: which one a window or setting gets, whether everything fits
 * without overlapping, and what happens when the layout changes during play. Table builds a dealt
 * table at a given size, and Resize changes the size the screen reports; the table notices when
 * the host next steps. Places and CardOffItsPlace turn a table into rectangles or a first
 * misplaced card, so tests can judge the whole board at once. The interaction tests resize in the
 * middle of a flight, a drag or a keyboard hold, then check that no card was lost or left behind.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using static Brimvale.Solitaire.Tests.Game.BoardFixture;

namespace Brimvale.Solitaire.Tests.Game;

/// The two layouts of the table: which one a window gets, where everything lies in each, and switching
/// between them while playing.
public sealed class OrientationTests
{
    private const TableOrientation P = TableOrientation.Portrait, L = TableOrientation.Landscape;

    public static TheoryData<string, int, int, int, TableOrientation> Windows => new()
    {
        { "portrait", 720, 1080, OrientationChoice.Auto, P },
        { "small portrait", 360, 540, OrientationChoice.Auto, P },
        { "square", 1000, 1000, OrientationChoice.Auto, P },
        { "four by three", 1024, 768, OrientationChoice.Auto, P },
        { "wide", 1920, 1080, OrientationChoice.Auto, L },
        { "the wide canvas itself", 1280, 720, OrientationChoice.Auto, L },
        { "ultra-wide", 3440, 1440, OrientationChoice.Auto, L },
        { "wide, set to portrait", 1920, 1080, OrientationChoice.Portrait, P },
        { "portrait, set to landscape", 720, 1080, OrientationChoice.Landscape, L },
        { "an unknown setting reads as Auto", 1920, 1080, 7, L },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheSettingOrTheWindowsShapeChoosesTheLayout(string window, int width, int height, int setting, TableOrientation expected)
    {
        // The label only names the case in the test results.
        _ = window;
        // Asked with each layout as the current one: while the window has a size, the current
        // layout must not influence the answer.
        Assert.Equal(expected, OrientationChoice.Pick(setting, width, height, P));
        Assert.Equal(expected, OrientationChoice.Pick(setting, width, height, L));
    }

    [Fact]
    public void AutoTakesTheLayoutWithTheLargerCardsAndAMinimisedWindowKeepsItsLayout()
    {
        // These sizes are not tied to a fixed answer. The picked layout only has to show cards at
        // least as large as the other, so a tie is allowed.
        foreach (var (w, h) in new[] { (1000, 1000), (1300, 900), (1500, 900), (2560, 1080) })
        {
            var picked = OrientationChoice.Pick(OrientationChoice.Auto, w, h, P);
            var other = picked == P ? L : P;
            Assert.True(OrientationChoice.CardPixels(picked, w, h) >= OrientationChoice.CardPixels(other, w, h), $"{w}x{h} picked {picked}");
        }
        // A minimised window reports 0 x 0 and has no shape to judge by, so the current layout is
        // handed back.
        Assert.Equal(L, OrientationChoice.Pick(OrientationChoice.Auto, 0, 0, L));
        Assert.Equal(P, OrientationChoice.Pick(OrientationChoice.Auto, 0, 0, P));
    }

    /// <summary>
    /// The size is set before the new game, so the cards are dealt in the layout under test instead
    /// of being switched to it afterwards.
    /// </summary>
    private static TableRig Table(int width, int height, bool leftHand = false)
    {
        var rig = new TableRig(beforeStart: () => CommonSetting.Instance.LeftHand = leftHand);
        Resize(rig, width, height);
        rig.NewGame();
        rig.Host.RunSeconds(0.2); // the layout is applied 0.1 s after the table starts
        return rig;
    }

    /// <summary>
    /// Changes only what the screen reports; step or settle the host afterwards for the table to
    /// react. It needs a rig whose screen is a FixedScreen.
    /// </summary>
    private static void Resize(TableRig rig, int width, int height)
    {
        var screen = (FixedScreen)rig.Host.Services.Screen;
        screen.PixelWidth = width;
        screen.PixelHeight = height;
    }

    // A node's rectangle on the canvas (min and max corners).
    private static (Vector2 Min, Vector2 Max) CanvasRect(Node node, Vector2? size = null, Vector2 offset = default)
    {
        // Without a size the node's own is used. Size and offset are both in the node's own units,
        // before any scaling by its parents.
        var half = (size ?? node.Size) / 2;
        // Both corners go through the node's transform, so the scale and place of its parents
        // count. Sorting them afterwards keeps Min below Max even if a parent flips an axis.
        var a = node.TransformPoint(offset - half);
        var b = node.TransformPoint(offset + half);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // Every pile with the room it can take (the waste its fan, a column its longest run), every button, every counter.
    private static List<(string Name, (Vector2 Min, Vector2 Max) Rect)> Places(NewGamePage t)
    {
        var s = t.Scene;
        var g = t.Geometry;
        var card = AppConfig.CardSize;
        var places = new List<(string, (Vector2, Vector2))>();
        for (int f = 0; f < 4; f++) places.Add(("foundation " + f, CanvasRect(s.cardCollectionbgground[f])));
        places.Add(("stock", CanvasRect(s.btnResetBackCards.Node)));
        // The fan reaches one step to either side of its anchor, so the room is a card's width
        // plus two steps.
        float fan = g.opencardAreaIntervalX;
        places.Add(("waste fan", CanvasRect(s.OpenListAreaTransform, card + new Vector2(2 * fan, 0))));
        // A column's node sits at the centre of its first card, while the room runs down from that
        // card's top edge, hence the downward shift. With a card 100 high and a longest run of
        // 300, the centre moves by (100 - 300) / 2 = -100 and the room spans 50 down to -250.
        float longest = LandscapeTable.LongestColumn(g);
        for (int c = 0; c < 7; c++)
            places.Add(("column " + c, CanvasRect(s.dealcardbgground[c], new Vector2(card.X, longest), new Vector2(0, (card.Y - longest) / 2))));
        foreach (var button in s.BarButtons()) places.Add((button.Name, CanvasRect(button)));
        // A counter's text starts at its node and takes about 160 units (a caption and a short value).
        foreach (var counter in new[] { s.ScoreDescTransform, s.ClockDescTransform, s.StepDescTransform })
            places.Add((counter.Name, CanvasRect(counter, new Vector2(160, 40), new Vector2(80, 0))));
        places.Add(("winnable indicator", CanvasRect(s.WinnabilityText.Node)));
        return places;
    }

    public static TheoryData<int, int, bool> Layouts => new()
    {
        { 720, 1080, false }, { 720, 1080, true }, { 1920, 1080, false }, { 1920, 1080, true }, { 3440, 1440, true },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void EveryPileButtonAndCounterLiesInsideTheCanvasApartFromTheOthers(int width, int height, bool leftHand)
    {
        using var rig = Table(width, height, leftHand);
        var t = rig.Table;
        var canvas = rig.Host.Services.Canvas.Size;
        // The canvas has to change together with the layout; places computed for one canvas would
        // not fit the other.
        Assert.Equal(OrientationChoice.Pick(OrientationChoice.Auto, width, height, P) == L ? AppConfig.LandscapeScreen : AppConfig.PortraitScreen, canvas);

        var places = Places(t);
        // The canvas is centred on the origin, so half its size is the limit on each side.
        foreach (var (name, (min, max)) in places)
            Assert.True(min.X >= -canvas.X / 2 && min.Y >= -canvas.Y / 2 && max.X <= canvas.X / 2 && max.Y <= canvas.Y / 2,
                $"{name} at {min}..{max} is not inside the {canvas} canvas");
        // Starting j after i compares each pair once and no place with itself.
        for (int i = 0; i < places.Count; i++)
            for (int j = i + 1; j < places.Count; j++)
            {
                var (a, b) = (places[i].Rect, places[j].Rect);
                // Two rectangles overlap only if they do so on both axes. The 0.01 lets neighbours
                // share an edge without rounding counting as an overlap.
                bool overlap = a.Min.X < b.Max.X - 0.01f && b.Min.X < a.Max.X - 0.01f && a.Min.Y < b.Max.Y - 0.01f && b.Min.Y < a.Max.Y - 0.01f;
                Assert.False(overlap, $"{places[i].Name} {a} overlaps {places[j].Name} {b} in {width}x{height}");
            }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WideTheWinnableIndicatorStandsInTheCountersColumnStartingWhereTheyStart(bool leftHand)
    {
        using var rig = Table(1920, 1080, leftHand);
        var s = rig.Table.Scene;
        var (min, max) = CanvasRect(s.WinnabilityText.Node);
        var moves = s.StepDescTransform.WorldPosition;
        // The counters' text starts at their node, so the indicator's left edge is compared with
        // the node's X, within half a unit.
        Assert.Equal(moves.X, min.X, 0.5f);
        Assert.True(max.Y < moves.Y - 20, $"the indicator {min}..{max} is not under the moves at {moves}");
        // The counters stand left of the centre for the right hand and right of it for the left,
        // and the indicator has to change sides with them.
        Assert.Equal(leftHand, min.X > 0);
        Assert.True(s.WinnabilityText.FontSize >= s.stepCountsNumber.FontSize, "smaller than the counters");

        // Upright it goes back to its centred line over the hint's.
        rig.Table.Layout.SwitchOrientation(P);
        // Place and alignment are both changed by the wide layout, so both have to be undone.
        Assert.Equal(TableScene.WinnabilityTextPlace, s.WinnabilityText.Node.LocalPosition);
        Assert.Equal(HorizontalAlignment.Center, s.WinnabilityText.HorizontalAlignment);
    }

    [Theory]
    [InlineData(720, 1080)]
    [InlineData(1920, 1080)]
    public void TheAutoCompleteButtonHidesBelowTheCanvasAndShowsInsideItClearOfTheBars(int width, int height)
    {
        using var rig = Table(width, height);
        var t = rig.Table;
        var s = t.Scene;
        var canvas = rig.Host.Services.Canvas.Size;
        // The top edge is tested, so no strip of the hidden button may show at the bottom of the
        // canvas.
        Assert.True(CanvasRect(s.btnAutoComplete).Max.Y < -canvas.Y / 2, "the hidden button shows");

        // Called directly, so the button appears without a board that could finish by itself.
        t.AutoCompleteAction(true);
        Settle(rig);
        // Measured after settling, as the button moves into place. Columns are left out of the
        // comparison below, because their rectangles are the room for the longest run and not the
        // cards lying there.
        var (min, max) = CanvasRect(s.btnAutoComplete);
        Assert.True(min.X >= -canvas.X / 2 && max.X <= canvas.X / 2 && min.Y >= -canvas.Y / 2 && max.Y <= canvas.Y / 2, $"shown at {min}..{max}");
        // Upright the indicator's box reaches under the button's corner; its centred line is far narrower.
        foreach (var (name, rect) in Places(t).Where(p => !p.Name.StartsWith("column", StringComparison.Ordinal) && !(p.Name == "winnable indicator" && width < height)))
            Assert.False(min.X < rect.Max.X && rect.Min.X < max.X && min.Y < rect.Max.Y && rect.Min.Y < max.Y, $"the shown button overlaps {name}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WideTheCardsAreLargerThanUprightAndTheLeftHandMirrorsStockButtonsAndCounters(bool leftHand)
    {
        using var rig = Table(1920, 1080, leftHand);
        var s = rig.Table.Scene;
        // Multiplying X by this lets the same limits check both hands: for the left hand every
        // place is reflected before it is compared.
        float side = leftHand ? -1 : 1;

        // If an upright card is 100 wide, a wide one has to exceed 80 canvas units, since 80 x 1.5
        // = 120 is the limit below.
        var column = CanvasRect(s.dealcardbgground[0]);
        // 1920 x 1080 shows the wide canvas 1.5 times over and the upright one once.
        Assert.True((column.Max.X - column.Min.X) * 1.5f > AppConfig.CardSize.X * 1.2f, $"wide cards are {(column.Max.X - column.Min.X) * 1.5f} px");

        Assert.True(side * s.btnResetBackCards.Node.TransformPoint(Vector2.Zero).X > 250);
        // The wide canvas reaches 640 to either side, so the buttons stand near the edge on the
        // stock's side, and the score near the opposite edge.
        Assert.All(s.BarButtons(), b => Assert.True(side * b.TransformPoint(Vector2.Zero).X > 500, b.Name));
        Assert.True(side * s.ScoreDescTransform.TransformPoint(Vector2.Zero).X < -400);
        // The buttons keep their order from the top, mirrored or not.
        Assert.Equal(s.BarButtons().Select(b => b.Name), s.BarButtons().OrderByDescending(b => b.LocalPosition.Y).Select(b => b.Name));
        // The stored number is 3 for the wide layout in either hand, and 1 for the upright one.
        Assert.Equal(3, PlayerData.Instance.GameOrientation);
    }

    // The first card not lying where its pile puts it, or null.
    private static string? CardOffItsPlace(NewGamePage t)
    {
        // Expected places come from the table's current geometry, so the same check serves both
        // layouts. Call it after settling, since a card still on its way may be reported as
        // misplaced.
        var g = t.Geometry;
        foreach (var card in t.washedCardsList)
            if (card.CurrentPosition != g.initCardPos) return $"{card.Node.Name} off the stock";
        for (int i = 0; i < t.OpenCardsList.Count; i++)
            if (t.OpenCardsList[i].CurrentPosition != g.WasteFanPosition(i, t.OpenCardsList.Count)) return $"{t.OpenCardsList[i].Node.Name} off the waste fan";
        for (int f = 0; f < 4; f++)
            foreach (var card in t.CollectionCardsTotalList[f])
                if (card.CurrentPosition != g.EndPositionGet(f)) return $"{card.Node.Name} off foundation {f}";
        for (int c = 0; c < 7; c++)
        {
            var column = t.DealCardsTotalList[c];
            for (int k = 0; k < column.Count; k++)
            {
                // Face-down and face-up cards are counted separately because ColumnSlot takes
                // both. In "#4|Club 9|Heart 8|Spade" the eight has k = 2, so one card down and one
                // up lie beneath it.
                int down = column.Take(k).Count(x => x.isBack);
                // Column places are sums of several steps, so a small distance is allowed here,
                // while the other piles are compared exactly.
                if (Vector2.Distance(column[k].CurrentPosition, g.ColumnSlot(c, down, k - down)) > 0.01f) return $"{column[k].Node.Name} off column {c}";
            }
        }
        return null;
    }

    [Fact]
    public void ResizingWhileACardFliesToTheWasteLeavesEveryCardOnItsPile()
    {
        using var rig = Table(720, 1080);
        var t = rig.Table;
        // Draws the top stock card; three frames later it is in the waste list but its node is
        // still on the way.
        t.ClickCardBackToOpen(t.washedCardsList[^1]);
        rig.Host.RunFrames(3);
        var flying = t.OpenCardsList[^1];
        // Without this the test could pass with a card that had already landed and never cover the
        // flight.
        Assert.NotEqual(flying.TargetPosition, flying.Node.LocalPosition);

        Resize(rig, 1920, 1080);
        rig.Host.Step();
        Assert.Equal(L, t.Layout.Orientation);
        Assert.NotEqual(flying.TargetPosition, flying.Node.LocalPosition); // it is still on its way
        // The card lands in the wide layout before the window goes back, so both switches are
        // covered: one in flight and one at rest.
        Settle(rig);
        Resize(rig, 720, 1080);
        Settle(rig);

        Assert.Equal(P, t.Layout.Orientation);
        // Null means no rule broken. The board's contents and the cards' places are checked apart,
        // since either can be right while the other is wrong.
        Assert.Null(BoardInvariants.Check(t));
        Assert.Null(CardOffItsPlace(t));
        Assert.Single(t.OpenCardsList);
    }

    [Fact]
    public void ResizingMidDragPutsTheDraggedCardBackAndTheReleaseMovesNothing()
    {
        using var rig = new TableRig();
        rig.Host.RunSeconds(0.2);
        Lay(rig, new() { [0] = "9|Heart", [5] = "10|Spade" });
        Settle(rig);
        var t = rig.Table;
        var nine = t.DealCardsTotalList[0][0];
        // 15 units below the card's top edge, so the card is held well away from its centre.
        var grip = nine.Node.TransformPoint(new Vector2(0, AppConfig.CardSize.Y / 2 - 15));
        var onTen = t.Scene.CardArea.TransformPoint(t.Scene.dealcardbgground[5].LocalPosition);
        // The pointer is stepped after each change, so the table sees a press and then a gradual
        // drag instead of one jump.
        rig.Host.PointerDownAt(grip);
        rig.Host.Step();
        // Dragged all the way onto the ten: a resize must not turn into a drop there.
        foreach (var step in Enumerable.Range(1, 8)) { rig.Host.PointerMoveTo(Vector2.Lerp(grip, onTen, step / 8f)); rig.Host.Step(); }
        // Confirms that the drag is really under way before the window changes.
        Assert.True(nine.DragOrNot);

        Resize(rig, 1920, 1080);
        rig.Host.Step();
        // The ten has moved with the layout, so its place on the canvas is worked out again before
        // the pointer goes there.
        rig.Host.PointerMoveTo(t.Scene.CardArea.TransformPoint(t.Scene.dealcardbgground[5].LocalPosition));
        rig.Host.Step();
        // The nine of hearts fits on the ten of spades, so a drag that had survived the resize
        // would end here as a legal move.
        rig.Host.PointerUpAt(t.Scene.CardArea.TransformPoint(t.Scene.dealcardbgground[5].LocalPosition));
        Settle(rig);

        Assert.Equal(L, t.Layout.Orientation);
        Assert.Equal("9|Heart", Pile(t.DealCardsTotalList[0]));
        Assert.Equal("10|Spade", Pile(t.DealCardsTotalList[5]));
        Assert.Empty(t.SelectedCardsList);
        // A flag left set would keep the card marked as dragged after the pointer has gone.
        Assert.False(nine.DragOrNot);
        Assert.Null(CardOffItsPlace(t));
    }

    [Fact]
    public void ACardHeldFromTheKeyboardStaysHeldThroughAResizeAndThenGoesWhereItIsPut()
    {
        using var rig = new TableRig();
        rig.Host.RunSeconds(0.2);
        Lay(rig, new() { [0] = "9|Heart", [5] = "10|Spade", [Piles.Stock] = "2|Diamond" });
        Settle(rig);
        var t = rig.Table;
        var kb = t.Scene.Keyboard;
        kb.MoveCursorTo(0);
        rig.Host.TapKey(Key.Enter);
        Settle(rig);
        Assert.Single(t.SelectedCardsList);
        // Taken after settling, so it is the raised position and not one on the way up.
        var lifted = t.SelectedCardsList[0].CurrentPosition;

        Resize(rig, 1920, 1080);
        Settle(rig);
        Assert.Equal(L, t.Layout.Orientation);
        Assert.Single(t.SelectedCardsList);
        // Positions are in the card area's own units. For this column they are the same in both
        // layouts, as the area itself is moved and scaled, so the card stays raised by the same
        // amount.
        Assert.Equal(lifted, t.SelectedCardsList[0].CurrentPosition);

        // The selection has to be usable as well as visible: the next Enter still drops the held
        // nine.
        kb.MoveCursorTo(5);
        rig.Host.TapKey(Key.Enter);
        Settle(rig);
        Assert.Equal("10|Spade 9|Heart", Pile(t.DealCardsTotalList[5]));
        Assert.Null(CardOffItsPlace(t));
    }

    [Fact]
    public void WideADraggedCardStaysUnderThePointerAndDropsWhereItIsLet_go()
    {
        using var rig = new TableRig();
        // Set before the table has run, so play starts in the wide layout and no switch is
        // involved.
        Resize(rig, 1920, 1080);
        rig.Host.RunSeconds(0.2);
        Lay(rig, new() { [0] = "9|Heart", [5] = "10|Spade" });
        Settle(rig);
        var t = rig.Table;
        Assert.Equal(L, t.Layout.Orientation);
        var nine = t.DealCardsTotalList[0][0];
        var grip = nine.Node.TransformPoint(new Vector2(0, AppConfig.CardSize.Y / 2 - 15));
        // The distance from grip to card centre, in canvas units. Wherever the pointer goes, the
        // centre should be at the pointer plus this.
        var offset = nine.Node.TransformPoint(Vector2.Zero) - grip;
        var onTen = t.Scene.CardArea.TransformPoint(t.Scene.dealcardbgground[5].LocalPosition);
        rig.Host.PointerDownAt(grip);
        rig.Host.Step();
        // The drag stops halfway to compare positions while the card is held. If the pointer's
        // travel were applied without regard to the card area's scale, the card would fall further
        // behind or run ahead the longer the drag.
        var halfway = Vector2.Lerp(grip, onTen, 0.5f);
        foreach (var step in Enumerable.Range(1, 4)) { rig.Host.PointerMoveTo(Vector2.Lerp(grip, halfway, step / 4f)); rig.Host.Step(); }
        Assert.True(Vector2.Distance(halfway + offset, nine.Node.TransformPoint(Vector2.Zero)) < 0.5f,
            $"the card is at {nine.Node.TransformPoint(Vector2.Zero)}, the pointer's grip at {halfway + offset}");

        // Goes on from the halfway point in small steps, so the pointer does not jump before the
        // release.
        foreach (var step in Enumerable.Range(1, 4)) { rig.Host.PointerMoveTo(Vector2.Lerp(halfway, onTen, step / 4f)); rig.Host.Step(); }
        rig.Host.PointerUpAt(onTen);
        Settle(rig);
        Assert.Equal("10|Spade 9|Heart", Pile(t.DealCardsTotalList[5]));
    }

    [Fact]
    public void TheLeftHandAndBackAndTheLayoutsBackAndForthGiveEveryPlaceBack()
    {
        using var rig = Table(720, 1080, leftHand: true);
        var t = rig.Table;
        var s = t.Scene;
        // Builds the list anew at each call, but from the same node objects, so they can serve as
        // keys across layouts. A node reached by two of these sources would make ToDictionary
        // throw.
        IEnumerable<Node> All() => s.cardCollectionbgground.Concat(s.dealcardbgground).Concat(s.MirroredControls())
            .Concat(s.TopUI.Children).Append(s.CardArea).Append(s.BottomBar);
        // Place, size and scale are kept together, since a layout can change any of them and each
        // has to come back exactly.
        var upright = All().ToDictionary(n => n, n => (n.LocalPosition, n.Size, n.LocalScale));
        var cards = t.allCardsList.ToDictionary(c => c, c => c.CurrentPosition);

        Resize(rig, 1920, 1080);
        Settle(rig);
        var wide = All().ToDictionary(n => n, n => (n.LocalPosition, n.Size, n.LocalScale));
        // Makes sure the switch changed something; otherwise finding everything back at the end
        // would prove nothing.
        Assert.NotEqual(upright[s.CardArea], wide[s.CardArea]);

        // The left hand off and on again in the wide layout.
        CommonSetting.Instance.LeftHand = false;
        t.Layout.RefreshLeftHand();
        // With the left hand off the buttons stand on the right, so the toggle really moved them
        // before it is undone.
        Assert.True(s.btnSetting.TransformPoint(Vector2.Zero).X > 0);
        CommonSetting.Instance.LeftHand = true;
        t.Layout.RefreshLeftHand();
        Assert.All(All(), n => Assert.Equal(wide[n], (n.LocalPosition, n.Size, n.LocalScale)));

        Resize(rig, 720, 1080);
        Settle(rig);
        Assert.Equal(AppConfig.PortraitScreen, rig.Host.Services.Canvas.Size);
        Assert.All(All(), n => Assert.Equal(upright[n], (n.LocalPosition, n.Size, n.LocalScale)));
        // Cards are compared as well as markers, because they could stay in their wide places
        // while the markers return.
        Assert.All(t.allCardsList, c => Assert.Equal(cards[c], c.CurrentPosition));
        Assert.Equal(1, PlayerData.Instance.GameOrientation);
    }

    [Fact]
    public void TheSettingsPanelsScreenChoiceSwitchesTheTableWhileThePanelIsOpen()
    {
        using var rig = Table(720, 1080);
        var t = rig.Table;
        var panel = Solitaire.UI.SettingPanel.ShowFor(t);
        Settle(rig);
        // The segment's place is looked up at each call, because a switch of layout also moves and
        // scales the open panel.
        void Choose(int segment)
        {
            rig.Host.Click(panel.View.OrientationChoice.Node.Find("Segment" + segment)!.TransformPoint(Vector2.Zero));
            Settle(rig);
        }

        Choose(1); // Landscape, in an upright window
        Assert.Equal(L, t.Layout.Orientation);
        Assert.Equal(AppConfig.LandscapeScreen, rig.Host.Services.Canvas.Size);
        // Panels keep their upright height of 1080, so they are scaled by two thirds to fit the
        // 720 of the wide canvas.
        Assert.Equal(new Vector2(720f / 1080), t.Scene.UIParent.LocalScale);

        Choose(2); // Auto: the upright window wants upright
        Assert.Equal(P, t.Layout.Orientation);
        // With Auto chosen, a later change of the window has to switch the table within one step,
        // even with the panel open.
        Resize(rig, 3440, 1440);
        rig.Host.Step();
        Assert.Equal(L, t.Layout.Orientation);

        Choose(0); // Portrait, whatever the window
        Assert.Equal(P, t.Layout.Orientation);
        // The choice has to reach the stored setting, not only the table on screen.
        Assert.Equal(OrientationChoice.Portrait, CommonSetting.Instance.ScreenOrientation);
        Assert.True(panel.IsShown);
    }

    [Fact]
    public void WideAPanelStaysUprightAtTheCanvasHeightAndItsDimCoversTheWholeTable()
    {
        using var rig = Table(1920, 1080);
        var t = rig.Table;
        Solitaire.UI.SettingPanel.ShowFor(t);
        Settle(rig);
        var layer = t.Scene.UIParent;
        Assert.Equal(new Vector2(720f / 1080), layer.LocalScale);

        // A tap anywhere on the table beside the upright panel lands on the panel's dim, not on the table.
        var pointer = rig.Host.Services.Pointer;
        // The wide canvas ends at 640 and 360, so these points lie 10 units inside its corners. An
        // upright panel 720 wide shrinks to 480 and reaches only 240 to either side, so only the
        // dim can be hit here.
        foreach (var corner in new Vector2[] { new(-630, 350), new(630, -350), new(-630, -350), new(630, 350) })
        {
            var hit = pointer.HitTest(corner);
            Assert.NotNull(hit);
            Assert.True(IsUnder(hit!, layer), $"{corner} hits {hit!.Name}, outside the panel layer");
        }
    }

    /// <summary>
    /// Walks up the parents until it meets the ancestor or runs out of them. A node counts as under
    /// itself, so a hit on the layer's own node passes too.
    /// </summary>
    private static bool IsUnder(Node node, Node ancestor)
    {
        for (Node? n = node; n != null; n = n.Parent) if (n == ancestor) return true;
        return false;
    }
}
