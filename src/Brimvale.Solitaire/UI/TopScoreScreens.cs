/*
 * Keeps the list of best scores up to date after a win and shows it on two screens built under one
 * node. A win goes through AddValueOnTopScore, which loads, inserts and saves, then either tries
 * the achievement screen or runs the caller's callback at once; closing that screen runs the
 * stored callback after a short wait. The menu goes through SetUpTopScoreScreenData, which reloads
 * the list and pauses a game being played. Both screens get their rows from Fill, and ForParent
 * has to build them before anything else is called.
 */
using System.Collections;
using System.Numerics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.UI;

/// The top-five list's bookkeeping and its two screens: the one a new best score opens after a win, and the
/// list the menu's Top Scores entry opens.
public sealed class TopScoreScreens : Singleton<TopScoreScreens>
{
    public const string AchievedBackKey = "TopScoreAchived";
    public const string ListBackKey = "TopScoreScreen";
    public const float AfterCloseWait = 0.4f;
    /// Draw-one wins needed before a new best opens its screen.
    public const int WinsBeforeAchievement = 5;

    public Node topScoreAchivedScreen = null!, topScoreAchivedContainer = null!;
    public Node topScoreScreen = null!, topScoreScreenContainer = null!;
    private Node achievedPanel = null!, listPanel = null!;
    /// <summary>
    /// Set when the achievement screen opens and cleared as its close begins, so null also means
    /// there is nothing to close.
    /// </summary>
    private Action? afterAchievement;

    public static TopScoreScreens For(ICardTable table) => ForParent(table.Scene.UIParent);

    public static TopScoreScreens ForParent(Node parent)
    {
        // The parent matters only when there is no live instance; otherwise the existing one is
        // returned wherever it was added.
        if (Instance is { IsDestroyed: false } live) return live;
        var res = parent.Tree!.Services.Resources;
        var node = parent.AddChild("TopScoreScreens");
        var s = node.AddComponent<TopScoreScreens>();
        (s.topScoreAchivedScreen, s.achievedPanel, s.topScoreAchivedContainer) = Screen(node, res, "TopScoreAchived", "New top score!", s.OnCloseTopScoreAchivedBtnClick);
        (s.topScoreScreen, s.listPanel, s.topScoreScreenContainer) = Screen(node, res, "TopScoreScreen", "Top Scores", s.OnCloseTopScoreScreenBtnClick);
        return s;
    }

    /// <summary>
    /// Returns the root that is switched on and off, the panel that is animated, and the container
    /// for the rows, in that order. All three are plain nodes, so the compiler would not notice a
    /// swap.
    /// </summary>
    private static (Node, Node, Node) Screen(Node parent, Engine.Resources.ResourceStore res, string name, string title, Action close)
    {
        var frame = PanelParts.Frame(name, res, new Vector2(540, 560), title);
        frame.Root.SetParent(parent);
        var container = frame.Panel.AddChild("Container");
        PanelParts.Button(frame.Panel, res, "BtnClose", "Close", new Vector2(240, 70), new Vector2(0, -220)).OnClick += close;
        // The root's active flag is the shown state that IsAchievementShown and IsListShown read,
        // so it must start off.
        frame.Root.SetActive(false);
        return (frame.Root, frame.Panel, container);
    }

    /// <summary>
    /// Read from the store on each call instead of being kept, so the menu's list includes a score
    /// saved by an earlier win.
    /// </summary>
    private TopScoreMamager LoadList() =>
        TopScoreStore.Load(Tree.Services.Store, Tree.Services.WallClock.Now.Date, Tree.Services.Log);

    /// Enters a won game's score in the list and saves it (no flush); a new best leads to the achievement screen,
    /// anything else straight to <paramref name="afterWinPrompts"/>.
    public void AddValueOnTopScore(int score, Action afterWinPrompts)
    {
        var list = LoadList();
        bool best = list.Insert(score, Tree.Services.WallClock.Now.Date);
        // Saved before the screen or the callback, so the score is stored whichever way the code
        // goes on.
        TopScoreStore.Save(Tree.Services.Store, list);
        if (best) SetUpTopScoreAchiveScreenData(list, score, afterWinPrompts);
        else afterWinPrompts();
    }

    /// Fills the achievement screen; it opens once the player has some draw-one wins behind them and the score
    /// is above the fifth entry, else the prompts run at once.
    public void SetUpTopScoreAchiveScreenData(TopScoreMamager list, int score, Action afterWinPrompts)
    {
        Fill(topScoreAchivedContainer, list);
        var entries = list.topScoreItemDatasList;
        // The list passed by AddValueOnTopScore already holds the new score. A list with free
        // places counts as entered; in a full one the last entry must be lower, so 500 passes over
        // a last entry of 200, but a score equal to the last does not.
        bool entered = entries.Count < TopScoreMamager.Size || entries[TopScoreMamager.Size - 1].scoreValue < score;
        // Four draw-one wins are too few and five are enough; draw-three wins do not count.
        if (PlayerData.Instance.OneCardWonCounts >= WinsBeforeAchievement && entered)
        {
            afterAchievement = afterWinPrompts;
            Node.SetAsLastSibling();
            topScoreAchivedScreen.SetActive(true);
            Popup.OnShowPopup(achievedPanel);
            BackKeyHold.Of(topScoreAchivedScreen).Take(AchievedBackKey, OnCloseTopScoreAchivedBtnClick);
        }
        // With the screen left hidden no close will come to run the prompts, so they run here.
        if (!topScoreAchivedScreen.ActiveSelf) afterWinPrompts();
    }

    public bool IsAchievementShown => topScoreAchivedScreen.ActiveSelf;

    public bool IsListShown => topScoreScreen.ActiveSelf;

    public void OnCloseTopScoreAchivedBtnClick()
    {
        // The callback is taken and cleared on the first close, so a second click or back key
        // while the screen is closing does not run the prompts twice.
        if (afterAchievement == null) return;
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        BackKeyHold.Of(topScoreAchivedScreen).Release();
        var next = afterAchievement;
        afterAchievement = null;
        Popup.OnClosePopup(achievedPanel, () => topScoreAchivedScreen.SetActive(false));
        // The wait runs on this component, not on the screen node that the close switches off, and
        // it counts real seconds.
        StartRoutine(After(AfterCloseWait, next));
    }

    private static IEnumerator After(float seconds, Action act)
    {
        yield return new WaitForSecondsRealtime(seconds);
        act();
    }

    /// The list from the menu: the game pauses under it while it shows.
    public void SetUpTopScoreScreenData()
    {
        SoundPlayer.PlayOneShot(Tree.Services, "solitaire_game_button");
        Fill(topScoreScreenContainer, LoadList());
        // When the list is already open only its rows are renewed; going on would pause again and
        // replay the opening.
        if (topScoreScreen.ActiveSelf) return;
        ScreenState.Current.Pause(onlyWhilePlaying: true);
        Node.SetAsLastSibling();
        topScoreScreen.SetActive(true);
        listPanel.LocalScale = Vector2.Zero;
        listPanel.DOScale(1f, Popup.OpenSeconds).SetEase(Popup.OpenEase).SetUpdate(true);
        BackKeyHold.Of(topScoreScreen).Take(ListBackKey, OnCloseTopScoreScreenBtnClick);
    }

    public void OnCloseTopScoreScreenBtnClick()
    {
        if (!topScoreScreen.ActiveSelf) return;
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        BackKeyHold.Of(topScoreScreen).Release();
        var game = GameData.Instance;
        // Only a state that is still Pause is set back, to the one ScreenState holds in
        // currentGameState; a state set by something else meanwhile is kept.
        if (game.state == GameState.Pause) game.state = ScreenState.Current.currentGameState;
        Popup.OnClosePopup(listPanel, () => topScoreScreen.SetActive(false));
    }

    /// <summary>
    /// Relies on each child being a score row, which holds because Fill puts nothing else in the
    /// container.
    /// </summary>
    public TopScoreItemScript[] Rows(Node container) => container.Children.Select(c => c.GetComponent<TopScoreItemScript>()!).ToArray();

    private void Fill(Node container, TopScoreMamager list)
    {
        // Old rows go first, so filling a screen again replaces the list instead of adding to it.
        container.DestroyChildren();
        var res = Tree.Services.Resources;
        var entries = list.topScoreItemDatasList;
        for (int i = 0; i < entries.Count; i++)
        {
            // Rows are 64 high and 68 apart, which leaves a gap of 4: the first five are at 150,
            // 82, 14, -54 and -122.
            var row = TopScoreItemScript.Create(container, res, new Vector2(0, 150 - i * 68));
            // The rank is just the place in the list, counted from 1. Nothing is sorted here, so
            // the entries must already run from best to worst.
            row.RefreshData(i + 1, entries[i].scoreValue, entries[i].datetime);
        }
    }
}
