using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Game;

/// What the screens, the deal sources and the shell may ask of the card table.
public interface ICardTable : ITableSnapshot
{
    SceneTree Tree { get; }

    /// The table's node, where parts that belong to the table (such as the winnable-deal loader) live.
    Node Node { get; }

    TableScene Scene { get; }

    BoardLayout Layout { get; }

    ITablePanels Panels { get; }

    // The parts a deal source drives when it plays moves by itself (the daily challenge's opening moves).
    TableHand Hand { get; }
    HintEngine Hints { get; }
    TableProgress Progress { get; }
    TableClock Clock { get; }

    /// The next game is a winnable deal (set by the deal sources before they start it).
    bool WinningDeal { get; set; }

    /// The player holds lifted cards (a save would put them back).
    bool IsHoldingCards { get; }

    /// Saves the game a moment from now; null where nothing saves (a table without the shell).
    IAutosave? Autosave { get; set; }

    void StartGame();

    void DealNewGame();

    /// A new game on the shuffle of a deal number, in the modes of the settings.
    void DealShuffleNumber(int number);

    void ClearGame();

    void AutoCompleteAction(bool show);

    void OnBgDoubleClick();

    void OnStartGameRelease();

    void OnSettingRelease();

    /// Draws the eye to the new-game button (its pulse), or stops it.
    void SetNewGameEffect(bool on);
}

/// Saves the game a short while after a change; the shell provides it.
public interface IAutosave
{
    void ScheduleAutosave();
}
