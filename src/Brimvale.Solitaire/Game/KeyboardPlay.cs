using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Game;

/// Plays the table from the keyboard: N new game, U or Ctrl+Z undo, Ctrl+Y or Ctrl+Shift+Z redo, Ctrl+G play a deal
/// by number, Space or D draw, H hint (Shift+H, the best move, and W belong to the winnable indicator), A collect
/// all, arrow keys move a
/// highlight between piles (Up and Down also choose how much of a column to take), Enter picks up and
/// puts down with the same rules and sounds as the pointer; Enter on the pile the cards came from is a tap.
public sealed class KeyboardPlay : Component
{
    public static readonly Color CursorColor = Color.FromRgb(0xFFD54A);
    public static readonly Color HeldColor = Color.FromRgb(0x4FD8FF);

    /// How far cards picked up from the keyboard rise above their pile, so the hand shows what it holds.
    public const float LiftHeight = 16;
    private const float cursorThickness = 7, heldThickness = 5;

    /// Where the highlight is: a pile number, and for a column how many cards down from the top (0 = top card).
    public int CursorPile { get; private set; } = Piles.Stock;
    public int CursorDepth { get; private set; }
    public bool CursorVisible => cursor.Visible;

    /// Where the cursor's outline lies and how large it is (card-area units), for tests.
    public (Vector2 Center, Vector2 Size) CursorArea { get; private set; }

    private NewGamePage table = null!;
    private OutlineFrame cursor = null!;
    private OutlineFrame heldOutline = null!;
    private readonly List<PokerCard> lifted = new();

    public void Attach(NewGamePage owner, Node area)
    {
        table = owner;
        var res = owner.Tree.Services.Resources;
        cursor = new OutlineFrame(area, "KeyboardCursor", res, cursorThickness);
        heldOutline = new OutlineFrame(area, "KeyboardHeld", res, heldThickness);
    }

    protected override void Update()
    {
        var input = Tree.Services.Input;
        if (input.PointerDown && cursor.Visible) cursor.Hide();
        if (lifted.Count > 0 && !table.SelectedCardsList.SequenceEqual(lifted)) lifted.Clear();
        ShowHeld();
        // A screen over the table (its back-key entry sits above the table's) takes the keys, not the table.
        if (BackKeyManager.Init is { } keys && keys.Stack.Count > 1) return;
        if (input.WasKeyPressed(Key.N)) { NewGame(); return; }
        if (IsRedo(input)) { table.OnRedoRelease(); return; }
        if (input.ControlDown && input.WasKeyPressed(Key.G)) { table.Panels.ShowDealByNumber(); return; }
        if (input.WasKeyPressed(Key.U) || (input.ControlDown && input.WasKeyPressed(Key.Z))) { table.OnPopStepRelease(); return; }
        if (input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.D)) { DrawOrRecycle(); return; }
        if (input.WasKeyPressed(Key.H) && !input.ShiftDown) { table.OnHintRelease(); return; }
        if (input.WasKeyPressed(Key.A)) { table.OnBgDoubleClick(); return; }

        if (input.WasKeyPressed(Key.Left)) Step(-1, 0);
        else if (input.WasKeyPressed(Key.Right)) Step(1, 0);
        else if (input.WasKeyPressed(Key.Up)) Step(0, 1);
        else if (input.WasKeyPressed(Key.Down)) Step(0, -1);
        else if (input.WasKeyPressed(Key.Enter)) Enter();
        if (cursor.Visible) PlaceCursor();
    }

    // Ctrl+Y, or Ctrl+Shift+Z (Ctrl+Z alone is undo).
    private static bool IsRedo(RawInput input) =>
        input.ControlDown && (input.WasKeyPressed(Key.Y) || (input.ShiftDown && input.WasKeyPressed(Key.Z)));

    // A fresh deal is replaced at once; a game with moves made asks through the new-game panel.
    private void NewGame()
    {
        if (table.MoveMade) table.OnStartGameRelease();
        else table.DealNewGame();
    }

    public void DrawOrRecycle()
    {
        if (GameData.Instance.state != GameState.Playing) return;
        if (table.washedCardsList.Count > 0) table.ClickCardBackToOpen(table.washedCardsList[^1]);
        else table.OnResetBackCardsRelease();
    }

    private static readonly int[] topRow = { Piles.Stock, Piles.Waste, 7, 8, 9, 10 };

    private bool OnTopRow(int pile) => !Piles.IsColumn(pile);

    // Moves the highlight: sideways along its row in screen order, up and down through a column's
    // face-up cards and between the rows.
    private void Step(int dx, int dy)
    {
        if (!cursor.Visible)
        {
            PlaceCursor();
            return;
        }
        if (dx != 0)
        {
            var row = OnTopRow(CursorPile) ? topRow.OrderBy(AnchorX).ToArray() : Enumerable.Range(0, 7).ToArray();
            int i = Array.IndexOf(row, CursorPile);
            CursorPile = row[Math.Clamp(i + dx, 0, row.Length - 1)];
            CursorDepth = 0;
            return;
        }
        if (OnTopRow(CursorPile))
        {
            if (dy < 0) { CursorPile = NearestColumn(AnchorX(CursorPile)); CursorDepth = 0; }
            return;
        }
        if (dy > 0)
        {
            int faceUp = table.DealCardsTotalList[CursorPile].Count(c => !c.isBack);
            if (table.SelectedCardsList.Count == 0 && CursorDepth + 1 < faceUp) CursorDepth++;
            else { CursorPile = NearestTop(AnchorX(CursorPile)); CursorDepth = 0; }
        }
        else if (CursorDepth > 0) CursorDepth--;
    }

    private int NearestColumn(float x) => Enumerable.Range(0, 7).OrderBy(c => MathF.Abs(AnchorX(c) - x)).First();

    private int NearestTop(float x) => topRow.OrderBy(p => MathF.Abs(AnchorX(p) - x)).First();

    private float AnchorX(int pile) => Anchor(pile).X;

    private Vector2 Anchor(int pile) => pile switch
    {
        Piles.Stock => table.Geometry.initCardPos,
        Piles.Waste => table.OpenCardsList.Count > 0 ? table.OpenCardsList[^1].TargetPosition : table.Geometry.openCardPos,
        >= Piles.FirstFoundation => table.Layout.EndPositionGet(pile - Piles.FirstFoundation),
        _ => table.Scene.dealcardbgground[pile].LocalPosition,
    };

    // The cursor outlines the whole run it would take: from the chosen card of a column to its top.
    private void PlaceCursor()
    {
        var top = Anchor(CursorPile);
        var bottom = top;
        if (Piles.IsColumn(CursorPile))
        {
            var column = table.DealCardsTotalList[CursorPile];
            if (column.Count > 0)
            {
                top = column[Math.Max(0, column.Count - 1 - CursorDepth)].TargetPosition;
                bottom = column[^1].TargetPosition;
            }
        }
        var (center, size) = Around(top, bottom);
        CursorArea = (center, size);
        cursor.Show(center, size, CursorColor);
    }

    // The area of cards from the one at `top` down to the one at `bottom` (same column), a little margin round it.
    private static (Vector2 Center, Vector2 Size) Around(Vector2 top, Vector2 bottom)
    {
        var card = AppConfig.CardSize;
        float span = MathF.Abs(top.Y - bottom.Y);
        return ((top + bottom) / 2, new Vector2(card.X + 6, card.Y + span + 6));
    }

    // Cards held from the keyboard stay lifted and outlined until they are put down or put back.
    private void ShowHeld()
    {
        if (lifted.Count == 0 || table.SelectedCardsList.Count == 0)
        {
            heldOutline.Hide();
            return;
        }
        var (center, size) = Around(lifted[0].CurrentPosition, lifted[^1].CurrentPosition);
        heldOutline.Show(center, size, HeldColor);
    }

    private void Lift()
    {
        lifted.Clear();
        lifted.AddRange(table.SelectedCardsList);
        foreach (var card in lifted) card.CurrentPosition += new Vector2(0, LiftHeight);
        ShowHeld();
    }

    /// Picks up at the highlight, or puts the held cards down there.
    public void Enter()
    {
        if (!cursor.Visible) { PlaceCursor(); return; }
        if (GameData.Instance.state != GameState.Playing) return;
        var held = table.SelectedCardsList;
        if (held.Count == 0)
        {
            if (CursorPile == Piles.Stock) { DrawOrRecycle(); return; }
            var card = CardAtCursor();
            if (card == null) return;
            card.OnSeclected();
            if (table.SelectedCardsList.Count > 0) Lift();
            CursorDepth = 0;
            return;
        }
        lifted.Clear();
        int origin = held[0].CardColumn;
        if (CursorPile == origin) table.Hand.OnPlayerRelease(origin, TableHand.FromDropPosition, true, false, false);
        else table.Hand.OnPlayerRelease(TableHand.FromDropPosition, CursorPile, false, false, true);
        // A refused drop or a tap that left the cards lifted puts them back, so the keyboard never strands them.
        if (held.Count > 0) table.Hand.CancelSelectCardList(false);
        CursorDepth = 0;
    }

    private PokerCard? CardAtCursor()
    {
        var pile = table.Board.PileOf(CursorPile);
        if (pile == null || pile.Count == 0) return null;
        if (!Piles.IsColumn(CursorPile)) return pile[^1];
        var card = pile[Math.Max(0, pile.Count - 1 - CursorDepth)];
        return card.isBack ? null : card;
    }

    /// Moves the highlight to a pile (for tests and tools).
    public void MoveCursorTo(int pile, int depth = 0)
    {
        CursorPile = pile;
        CursorDepth = depth;
        PlaceCursor();
    }
}
