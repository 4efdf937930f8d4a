using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Shell;

namespace Brimvale.Desktop;

/// Plays by itself (--autoplay): a random legal move, draw or undo every few frames, a new game when nothing
/// is left to try. For watching the table, measuring the frame rate and, headless, killing the game mid-play.
public sealed class AutoPlayer : Component
{
    public const int FramesBetweenActions = 8;

    /// A game is given up at this many moves. The game's own moves counter is used, so a game resumed after a
    /// restart does not start the count again.
    public const int MovesPerGame = 100;

    /// A pace slower than the autosave delay (at 60 frames a second), so that every move is saved before the
    /// next one: the headless run plays at it, to save as often as a player would.
    public static readonly int SavingPace = (int)Math.Ceiling(SaveOnPauseAndQuit.AutosaveDelay * 60) + 15;

    /// Frames between two actions; <see cref="FramesBetweenActions"/> unless set.
    public int Pace { get; set; } = FramesBetweenActions;

    private int wait = FramesBetweenActions;

    protected override void Update()
    {
        var table = NewGamePage.Instance;
        if (table == null || GameData.Instance.state != GameState.Playing && GameData.Instance.state != GameState.LevelClear) return;
        if (--wait > 0) return;
        wait = Pace;
        if (GameData.Instance.state == GameState.LevelClear || GameData.Instance.steps >= MovesPerGame || table.CheckIsWin())
        {
            table.DealNewGame();
            return;
        }
        var random = Tree.Services.Random;
        int roll = random.Range(0, 100);
        if (roll < 5 && table.StepActions.Count > 0) { table.popStepTime = 0; table.OnPopStepRelease(); return; }
        if (roll < 75 && TryMove(table, random)) return;
        if (table.washedCardsList.Count > 0) table.ClickCardBackToOpen(table.washedCardsList[^1]);
        else table.OnResetBackCardsRelease();
    }

    private static bool TryMove(NewGamePage t, Engine.Timing.RandomSource random)
    {
        var options = new List<(PokerCard Card, int Pile)>();
        void Consider(PokerCard card, bool top)
        {
            // A king already at the bottom of a column gains nothing by moving to another empty one.
            bool kingAtBottom = card.CardNumber == 13 && Piles.IsColumn(card.CardColumn) && t.DealCardsTotalList[card.CardColumn][0] == card;
            for (int c = 0; c < 7; c++)
            {
                var column = t.DealCardsTotalList[c];
                if (c == card.CardColumn || (kingAtBottom && column.Count == 0)) continue;
                if (MoveRules.FitsColumn(card, column.Count == 0 ? null : column[^1])) options.Add((card, c));
            }
            for (int f = 0; f < 4 && top; f++)
            {
                var pile = t.CollectionCardsTotalList[f];
                if (f + 7 != card.CardColumn && MoveRules.FitsFoundation(card, pile.Count == 0 ? null : pile[^1])) options.Add((card, f + 7));
            }
        }
        if (t.OpenCardsList.Count > 0) Consider(t.OpenCardsList[^1], true);
        foreach (var column in t.DealCardsTotalList)
            for (int i = 0; i < column.Count; i++)
                if (!column[i].isBack) Consider(column[i], i == column.Count - 1);
        if (options.Count == 0) return false;
        // Foundations first when possible, so games move forward.
        var pick = options.FirstOrDefault(o => o.Pile >= 7);
        if (pick.Card == null) pick = options[random.Range(0, options.Count)];
        pick.Card.OnSeclected();
        t.Hand.OnPlayerRelease(TableHand.FromDropPosition, pick.Pile, false, false, true);
        return true;
    }
}
