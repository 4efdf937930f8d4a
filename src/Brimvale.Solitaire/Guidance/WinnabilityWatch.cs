using System.Collections;
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solver.Positions;
using Brimvale.Solver.Solutions;

namespace Brimvale.Solitaire.Guidance;

public enum Winnability { Off, Thinking, Winnable, Lost, Undecided }

/// The "still winnable" indicator: after every change of the board the solver looks at the position on a
/// worker thread; the table shows "Winnable" with the length of its line, "No longer winnable" once it is
/// proven lost, and nothing while it thinks or when it gave up. W turns it on and off; Shift+H (or holding
/// the hint button) plays the next move of the winning line, and on a lost position offers to undo back to
/// the last winnable one.
public sealed class WinnabilityWatch : Component
{
    public static readonly Color WinnableColor = Color.FromRgb(0x8BE28B), LostColor = Color.FromRgb(0xFF8A7A);
    public const string LostText = "No longer winnable";
    public const string UndoOfferText = "No longer winnable: press best move again to undo back to the last winnable position.";
    public const string NoWayBackText = "No longer winnable, and the undo history does not reach a winnable position.";
    public const string ThinkingText = "The solver is still thinking…";
    public const string UndecidedText = "The solver could not decide this position.";
    public const float UndoInterval = Undo.CoolDown + 0.05f;
    public const float LongPress = 0.6f;

    private NewGamePage table = null!;
    private WinnabilitySearch search = null!;
    private Text label = null!;
    private long lastHash;
    private bool requestPending;
    private Position? requested;
    private Position? lastWinnable;
    private bool undoOffered;
    private Routine? undoing;
    private float hintHeld = -1;

    public Winnability State { get; private set; } = Winnability.Off;

    /// The solver's winning line from the position on the table (empty unless State is Winnable).
    public IReadOnlyList<SolutionStep> Line { get; private set; } = Array.Empty<SolutionStep>();

    /// The position the shown answer is for.
    public Position? AnsweredFor { get; private set; }

    public string LabelText => label.Content;

    public static WinnabilityWatch AttachTo(NewGamePage table, WinnabilitySearch? search = null)
    {
        var watch = table.Node.AddComponent<WinnabilityWatch>();
        watch.table = table;
        watch.search = search ?? new WinnabilitySearch();
        if (table.Scene.btnHint.GetComponent<Button_Press>() is { } press) press.OnPointerDownEvent += watch.OnHintPressed;
        // The table's own line, which each layout places.
        watch.label = table.Scene.WinnabilityText;
        return watch;
    }

    /// The watch of a table, if the scene gave it one.
    public static WinnabilityWatch? Of(NewGamePage table) => table.Node.GetComponent<WinnabilityWatch>();

    /// Swaps the search (tests bring their own budget or solver).
    public void UseSearch(WinnabilitySearch replacement)
    {
        search.Dispose();
        search = replacement;
        lastHash = 0;
    }

    public bool Enabled => WinnabilitySetting.IsOn(Tree.Services.Store);

    /// Turns the indicator on or off (the setting and the W key).
    public void SetEnabled(bool on)
    {
        WinnabilitySetting.Set(Tree.Services.Store, on);
        if (!on) Forget();
    }

    private void Forget()
    {
        lastHash = 0;
        search.Cancel();
        requestPending = false;
        requested = null;
        Show(Winnability.Off, Array.Empty<SolutionStep>(), null);
    }

    protected override void Update()
    {
        ReadKeys();
        ReadLongPress();
        if (!Enabled)
        {
            if (State != Winnability.Off) Forget();
            return;
        }
        long hash = BoardHash();
        if (hash != lastHash)
        {
            lastHash = hash;
            requestPending = true;
            undoOffered = false;
            Show(Winnability.Thinking, Array.Empty<SolutionStep>(), null);
        }
        // Not while the deal is flying in (the board changes every frame) or after the game ended.
        if (requestPending && GameData.Instance.state == GameState.Playing && TablePosition.From(table.Board, GameData.Instance) is { } position)
        {
            requestPending = false;
            requested = position;
            search.Request(position);
        }
        if (search.Poll() is { } answer && !requestPending && answer.For == requested) Apply(answer.For, answer.Result);
    }

    private void Apply(Position position, SolveResult result)
    {
        switch (result.Outcome)
        {
            case SolveOutcome.Won:
                lastWinnable = position;
                Show(Winnability.Winnable, result.Steps, position);
                break;
            case SolveOutcome.ProvenLost:
                Show(Winnability.Lost, Array.Empty<SolutionStep>(), position);
                break;
            default:
                Show(Winnability.Undecided, Array.Empty<SolutionStep>(), position);
                break;
        }
    }

    private void Show(Winnability state, IReadOnlyList<SolutionStep> line, Position? position)
    {
        State = state;
        Line = line;
        AnsweredFor = position;
        label.Content = state switch
        {
            // A won board needs no line.
            Winnability.Winnable when line.Count == 0 => "",
            Winnability.Winnable => Terms.Format(line.Count == 1 ? "Winnable · {0} move" : "Winnable · {0} moves", line.Count),
            Winnability.Lost => Terms.Translate(LostText),
            _ => "",
        };
        label.Color = state == Winnability.Lost ? LostColor : WinnableColor;
    }

    private void OnHintPressed() => hintHeld = 0;

    // Holding the hint button plays the best move once the hold is long enough; its release then gives no hint.
    private void ReadLongPress()
    {
        if (hintHeld < 0) return;
        if (!Tree.Services.Input.PointerDown)
        {
            hintHeld = -1;
            return;
        }
        hintHeld += Time.UnscaledDeltaTime;
        if (hintHeld < LongPress) return;
        hintHeld = -1;
        table.HintRule.ReleaseTaken = true;
        BestMove();
    }

    // The keys of the table's own, read here; a screen over the table takes them.
    private void ReadKeys()
    {
        var input = Tree.Services.Input;
        if (BackKeyManager.Init is { } keys && keys.Stack.Count > 1) return;
        if (input.WasKeyPressed(Key.W)) SetEnabled(!Enabled);
        else if (input.ShiftDown && input.WasKeyPressed(Key.H)) BestMove();
    }

    /// Plays the next move of the winning line; on a lost position says so, and a second press undoes back
    /// to the last position the solver found winnable.
    public void BestMove()
    {
        if (GameData.Instance.state != GameState.Playing || undoing != null) return;
        if (!Enabled) SetEnabled(true);
        var hint = table.Scene.HintDescText;
        var current = TablePosition.From(table.Board, GameData.Instance);
        bool fresh = current != null && AnsweredFor != null && SamePosition(current, AnsweredFor);
        if (!fresh || State == Winnability.Thinking) hint.Content = Terms.Translate(ThinkingText);
        else if (State == Winnability.Winnable && Line.Count > 0)
        {
            hint.Content = "";
            SolverStepPlayer.Play(table, Line[0]);
        }
        else if (State == Winnability.Lost)
        {
            if (undoOffered) undoing = StartRoutine(UndoBackToWinnable());
            else
            {
                undoOffered = true;
                hint.Content = Terms.Translate(CanUndoBack() ? UndoOfferText : NoWayBackText);
            }
        }
        else hint.Content = Terms.Translate(UndecidedText);
    }

    // Whether the undo history is long enough to hold the last winnable position at all.
    private bool CanUndoBack() => lastWinnable != null && table.StepActions.Count > 0;

    private IEnumerator UndoBackToWinnable()
    {
        var target = lastWinnable;
        while (target != null && table.StepActions.Count > 0)
        {
            table.OnPopStepRelease();
            yield return new WaitForSeconds(UndoInterval);
            if (TablePosition.From(table.Board, GameData.Instance) is { } now && SamePosition(now, target)) break;
        }
        undoing = null;
        undoOffered = false;
    }

    public static bool SamePosition(Position a, Position b)
    {
        if (a.DrawCount != b.DrawCount || a.PassesLeft != b.PassesLeft) return false;
        if (!a.Stock.AsSpan().SequenceEqual(b.Stock) || !a.Waste.AsSpan().SequenceEqual(b.Waste) || !a.FaceDown.AsSpan().SequenceEqual(b.FaceDown)) return false;
        for (int c = 0; c < a.Columns.Length; c++)
            if (!a.Columns[c].AsSpan().SequenceEqual(b.Columns[c])) return false;
        for (int f = 0; f < a.Foundations.Length; f++)
            if (!a.Foundations[f].AsSpan().SequenceEqual(b.Foundations[f])) return false;
        return true;
    }

    // A cheap fingerprint of every pile and face, so a change of the board is noticed without building a position.
    private long BoardHash()
    {
        var board = table.Board;
        long hash = 17 + board.SelectedCardsList.Count * 7919L + GameData.Instance.cardMode * 104729L + GameData.Instance.flipCardCount;
        hash = Mix(hash, board.washedCardsList);
        hash = Mix(hash, board.OpenCardsList);
        foreach (var column in board.DealCardsTotalList) hash = Mix(hash, column);
        foreach (var foundation in board.CollectionCardsTotalList) hash = Mix(hash, foundation);
        return hash;
    }

    private static long Mix(long hash, List<PokerCard> pile)
    {
        hash = hash * 1_000_003 + pile.Count;
        foreach (var card in pile) hash = hash * 31 + TablePosition.Id(card) * 2 + (card.isBack ? 1 : 0);
        return hash;
    }

    protected override void OnDestroy() => search.Dispose();
}
