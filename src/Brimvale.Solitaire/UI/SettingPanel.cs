using Brimvale.Engine.Hosting;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

/// The settings panel: draw mode, scoring, sound, vibration, tap-to-move, left hand, skipping the win
/// celebration and screen orientation, and the way to the four looks and to the rules, help and privacy
/// documents. Every change is stored at once.
/// <remarks>
/// The draw mode also changes the game on the table (its next stock turn), not the draw mode its statistics
/// are filed under; the scoring applies from the next new game; the orientation is only stored.
/// The arrow keys move a focus over the rows, Left and Right change a choice, Enter or Space toggles a
/// switch or steps a choice; the back key (Escape) closes the panel.
/// </remarks>
public sealed class SettingPanel : Singleton<SettingPanel>
{
    /// The table its choices change; none when it opens without one.
    public ICardTable? Table { get; set; }

    public const string ResourcePath = "Prefabs/SettingPanel";
    public const string BackKeyName = "SettingPanel";

    /// The click indices of the controls.
    public const int Close = 0, OpenStatistics = 1, SkipCelebration = 2, Sound = 3, DrawThreeOld = 4, ScoreNone = 5, ScoreStandard = 6, ScoreVegas = 7,
        OpenCardBack = 8, OpenBackground = 9, OpenCardFace = 10, OpenRules = 11, OpenPrivacy = 13, LeftHand = 14, OpenHelp = 17, Portrait = 19, Landscape = 20, ScreenAuto = 21,
        TapMove = 22, DrawOne = 23, Vibrate = 24, DrawThree = 26, Winnability = 27;

    public SettingPanelView View { get; private set; } = null!;
    private KeyFocus focus = null!;

    public static Node Build(ResourceStore res)
    {
        var v = SettingPanelView.Build(res);
        var panel = v.Root.AddComponent<SettingPanel>();
        panel.View = v;
        panel.Wire(res);
        return v.Root;
    }

    /// Opens the panel over the table, creating it when no instance exists.
    public static SettingPanel ShowFor(ICardTable table) => ShowUnder(table.Scene.UIParent, table);

    /// Opens the panel under parent, creating it when no instance exists; the table, when there is one, is
    /// what its choices change.
    public static SettingPanel ShowUnder(Node parent, ICardTable? table = null)
    {
        var res = parent.Tree!.Services.Resources;
        SettingsScreens.Register(res);
        var panel = Instance ?? res.Instantiate(ResourcePath, parent)!.GetComponent<SettingPanel>()!;
        panel.Table = table;
        panel.Node.SetAsLastSibling();
        panel.Show();
        return panel;
    }

    private void Wire(ResourceStore res)
    {
        var v = View;
        v.BtnClose.OnClick += () => OnClick(Close);
        v.DrawChoice.Chosen += i => OnClick(i == 0 ? DrawOne : DrawThree);
        v.ScoreChoice.Chosen += i => OnClick(ScoreNone + i);
        v.OrientationChoice.Chosen += i => OnClick(Portrait + i);
        v.BtnSound.OnClick += () => OnClick(Sound);
        v.BtnVibrate.OnClick += () => OnClick(Vibrate);
        v.BtnTapMove.OnClick += () => OnClick(TapMove);
        v.BtnLeftHand.OnClick += () => OnClick(LeftHand);
        v.BtnSkipCelebration.OnClick += () => OnClick(SkipCelebration);
        v.BtnWinnability.OnClick += () => OnClick(Winnability);
        v.LookButtons[0].OnClick += () => OnClick(OpenCardBack);
        v.LookButtons[1].OnClick += () => OnClick(OpenCardFace);
        v.LookButtons[2].OnClick += () => OnClick(OpenBackground);
        v.LookButtons[3].OnClick += OpenCelebrationPanel;
        v.BtnStatistics.OnClick += () => OnClick(OpenStatistics);
        v.BtnRules.OnClick += () => OnClick(OpenRules);
        v.BtnHelp.OnClick += () => OnClick(OpenHelp);
        v.BtnPrivacy.OnClick += () => OnClick(OpenPrivacy);

        focus = new KeyFocus(v.Panel, res);
        focus.Add(new KeyFocus.Stop(v.Rows[0], () => Step(v.DrawChoice, 1), d => Step(v.DrawChoice, d)));
        focus.Add(new KeyFocus.Stop(v.Rows[1], () => Step(v.ScoreChoice, 1), d => Step(v.ScoreChoice, d)));
        foreach (var button in new[] { v.BtnSound, v.BtnVibrate, v.BtnTapMove, v.BtnLeftHand, v.BtnSkipCelebration })
            focus.Add(new KeyFocus.Stop(button.Node, button.Press));
        focus.Add(new KeyFocus.Stop(v.Rows[7], () => Step(v.OrientationChoice, 1), d => Step(v.OrientationChoice, d)));
        focus.Add(new KeyFocus.Stop(v.BtnWinnability.Node, v.BtnWinnability.Press));
        foreach (var look in v.LookButtons) focus.Add(new KeyFocus.Stop(look.Node, look.Press, Padding: 6));
        foreach (var link in new[] { v.BtnStatistics, v.BtnRules, v.BtnHelp, v.BtnPrivacy }) focus.Add(new KeyFocus.Stop(link.Node, link.Press, Padding: 6));
        focus.Add(new KeyFocus.Stop(v.BtnClose.Node, v.BtnClose.Press, Padding: 4));
    }

    // Enter steps a choice round to the next segment; Left and Right stop at the ends.
    private static void Step(SegmentedChoice choice, int by)
    {
        int next = choice.Selected + by;
        if (by == 1 && next >= choice.Count) next = 0;
        if (next >= 0 && next < choice.Count && next != choice.Selected) choice.Choose(next);
    }

    protected override void Start()
    {
        SetUpSoundBtn();
        Refresh(SettingType.Draw3);
        Refresh(SettingType.LeftHand);
    }

    public bool IsShown => Node.ActiveInHierarchy && BackKeyManager.Init?.GetDelegateFromKey(BackKeyName) != null;

    public void Show()
    {
        var s = CommonSetting.Instance;
        Node.SetActive(true);
        Refresh(SettingType.WinAnimation);
        Refresh(SettingType.TapMove);
        Refresh(SettingType.Winnability);
        Refresh(SettingType.Sound);
        Refresh(SettingType.Draw3);
        Refresh(SettingType.LeftHand);
        Refresh(s.ScoreMode switch { ScoreMode.None => SettingType.ScoreNone, ScoreMode.Vegas => SettingType.ScoreVegas, _ => SettingType.ScoreStandard });
        Refresh(SettingType.CardBack);
        Refresh(SettingType.Background);
        Refresh(SettingType.CardFace);
        Refresh(s.ScreenOrientation switch { 2 => SettingType.Landscape, 0 => SettingType.ScreenAuto, _ => SettingType.Portrait });
        // The vibration switch is drawn on opening too, so it never shows a stale state.
        Refresh(SettingType.Vibrate);
        RefreshDrawModeUI();
        BackKeyHold.Of(Node).Take(BackKeyName, Hide);
        Popup.OnShowPopup(View.Panel);
    }

    /// Stores the settings, lets go of the back key and the table's keys, and destroys the panel.
    public void Hide()
    {
        SaveSettings(Tree.Services);
        BackKeyHold.Of(Node).Release();
        Node.Destroy();
    }

    /// Saves the settings record and flushes the store, when the records are installed over this host's store.
    public static void SaveSettings(GameServices services)
    {
        if (RecordStore.Current?.Store == services.Store) Records.SaveAndFlushAfterSettingChange(services.Store);
    }

    /// Redraws the controls of one row from the settings.
    public void Refresh(SettingType type)
    {
        var s = CommonSetting.Instance;
        var v = View;
        var res = Tree.Services.Resources;
        switch (type)
        {
            case SettingType.Sound:
                v.Sound.SetOn(s.IsSound);
                SetUpSoundBtn();
                break;
            case SettingType.Vibrate: v.Vibrate.SetOn(s.IsVibrate); break;
            case SettingType.Draw3 or SettingType.Draw1: v.DrawChoice.Select(s.Draw3 ? 1 : 0); break;
            case SettingType.ScoreNone or SettingType.ScoreStandard or SettingType.ScoreVegas:
                v.ScoreChoice.Select(s.ScoreMode is >= ScoreMode.None and <= ScoreMode.Vegas ? s.ScoreMode - ScoreMode.None : -1);
                break;
            case SettingType.Portrait or SettingType.Landscape or SettingType.ScreenAuto:
                v.OrientationChoice.Select(s.ScreenOrientation switch { 1 => 0, 2 => 1, 0 => 2, _ => -1 });
                break;
            case SettingType.TapMove: v.TapMove.SetOn(s.TapToMove); break;
            case SettingType.Winnability: v.Winnability.SetOn(Guidance.WinnabilitySetting.IsOn(Tree.Services.Store)); break;
            case SettingType.LeftHand:
                v.LeftHand.SetOn(s.LeftHand);
                // Sent at every redraw with the mode on: on switching it on, at the panel's start and at each Show.
                if (s.LeftHand) Services.AnalyticsEventHandler.Instance.LogEventWithName("left_hand_mode_applied");
                break;
            case SettingType.WinAnimation:
                v.SkipCelebration.SetOn(s.WinAnimation);
                v.LookPictures[3].Sprite = res.LoadSprite(CustomCategory.Celebration.PicturePath(s.CardAnimation));
                break;
            case SettingType.CardBack: v.LookPictures[0].Sprite = res.LoadSprite(CustomCategory.CardBack.PicturePath(s.CardBack)); break;
            case SettingType.CardFace: v.LookPictures[1].Sprite = res.LoadSprite(CustomCategory.CardFace.PicturePath(s.CardFace)); break;
            case SettingType.Background: v.LookPictures[2].Sprite = res.LoadSprite(CustomCategory.Background.PicturePath(s.Background)); break;
        }
    }

    /// The sound row's label in the current language.
    public void SetUpSoundBtn() =>
        View.SoundStatusText.Content = Terms.Translate(CommonSetting.Instance.IsSound ? "Disable Sound" : "Enable Sound");

    /// Shows which draw mode the game on the table uses.
    public void RefreshDrawModeUI()
    {
        bool one = GameData.Instance.cardMode == DrawMode.One;
        View.DrawModeObj[0].SetActive(one);
        View.DrawModeObj[1].SetActive(!one);
    }

    public void OnClick(int index)
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        var s = CommonSetting.Instance;
        var game = GameData.Instance;
        switch (index)
        {
            case Close: Hide(); return;
            case SkipCelebration: s.WinAnimation = !s.WinAnimation; Refresh(SettingType.WinAnimation); break;
            case Sound: s.IsSound = !s.IsSound; Refresh(SettingType.Sound); break;
            case DrawThreeOld:
                if (s.Draw3) return;
                s.Draw3 = true;
                SetTableDrawMode(DrawMode.Three);
                break;
            case ScoreNone or ScoreStandard or ScoreVegas:
                s.ScoreMode = index - ScoreNone + ScoreMode.None;
                Refresh((SettingType)index);
                break;
            case OpenCardBack: CardBackPanel.ShowUnder(Node.Parent!, Table); return;
            case OpenBackground: BackGroundPanel.ShowUnder(Node.Parent!, Table); return;
            case OpenCardFace: CardFacePanel.ShowUnder(Node.Parent!, Table); return;
            case OpenStatistics: StatisticsPanel.ShowUnder(Node.Parent!); return;
            case OpenRules: Documents(); Dialogs.RulesPanel.ShowIn(Tree); return;
            case OpenPrivacy: Documents(); Dialogs.PrivacyPolicyPanel.ShowIn(Tree); return;
            case OpenHelp: Documents(); Dialogs.HelpPanel.ShowIn(Tree); return;
            case LeftHand:
                s.LeftHand = !s.LeftHand;
                Refresh(SettingType.LeftHand);
                if (Table is { IsDestroyed: false } table) table.Layout.RefreshLeftHand();
                break;
            case Portrait or Landscape or ScreenAuto:
                s.ScreenOrientation = index == Portrait ? 1 : index == Landscape ? 2 : 0;
                Refresh(index == Portrait ? SettingType.Portrait : index == Landscape ? SettingType.Landscape : SettingType.ScreenAuto);
                break;
            case TapMove: s.TapToMove = !s.TapToMove; Refresh(SettingType.TapMove); break;
            case Winnability:
                Guidance.WinnabilitySetting.Set(Tree.Services.Store, !Guidance.WinnabilitySetting.IsOn(Tree.Services.Store));
                Refresh(SettingType.Winnability);
                break;
            case DrawOne:
                if (game.cardMode == DrawMode.One) return;
                s.Draw3 = false;
                Services.AnalyticsEventHandler.Instance.LogEventWithName("draw_mode_1_applied");
                SetTableDrawMode(DrawMode.One);
                break;
            case Vibrate:
                s.IsVibrate = !s.IsVibrate;
                Refresh(SettingType.Vibrate);
                // Here rather than in the redraw, which also runs when the panel opens: the event is for a toggle.
                Services.AnalyticsEventHandler.Instance.LogEventWithName(s.IsVibrate ? "vibration_enabled" : "vibration_disabled");
                break;
            case DrawThree:
                if (game.cardMode == DrawMode.Three) return;
                s.Draw3 = true;
                Services.AnalyticsEventHandler.Instance.LogEventWithName("draw_mode_3_applied");
                SetTableDrawMode(DrawMode.Three);
                break;
            default: return;
        }
        SaveSettings(Tree.Services);
    }

    private void Documents()
    {
        var res = Tree.Services.Resources;
        if (!res.HasTemplate(Dialogs.RulesPanel.ResourcePath)) Dialogs.Dialogs.Register(res);
    }

    /// The win celebration's panel: reached from here on the desktop, where there is no customisation hub.
    public void OpenCelebrationPanel()
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        CardAnimationPanel.ShowUnder(Node.Parent!, Table);
    }

    // The next stock turn of the game on the table draws by the new mode; the game record is saved with it
    // through the table's autosave, so a resumed game keeps the change.
    private void SetTableDrawMode(int cardMode)
    {
        GameData.Instance.cardMode = cardMode;
        RefreshDrawModeUI();
        Refresh(SettingType.Draw3);
        if (Table is { IsDestroyed: false } table) table.Autosave?.ScheduleAutosave();
    }

    protected override void Update()
    {
        // Keys belong to the top panel only: a looks panel opened from here takes them.
        if (!BackKeyHold.Of(Node).IsTop) return;
        focus.Handle(Tree.Services.Input);
    }
}
