using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

/// The main scene: the card table, the screen manager with its side menu, and what the menu entries open.
public static class MainScene
{
    public static void Build(SceneTree tree, Node root)
    {
        var table = BuildTable(tree, root);
        var ui = UiManager.Build(tree, root, table);
        // The side menu keeps its upright shape and slides in from the canvas's left edge in either layout.
        PortraitLayer.On(ui.Node, hugLeft: true);
        var res = tree.Services.Resources;

        // The menu button sits left of the score in the top bar.
        var menu = table.Scene.TopUI.AddImage("btnMenu", res, "texturesnew/TRoot/icon_menu", new Vector2(40, 40), new Vector2(-330, 38), Color.White);
        menu.ReceivesPointer = true;
        menu.AddComponent<UIButton>().OnClick += ui.OnMenuBtnClick;

        ui.EntryActions["New Game"] = table.OnStartGameRelease;
        ui.EntryActions["Settings"] = table.OnSettingRelease;
        ui.EntryActions["Customise"] = () => ui.OnCustomizeButtonClick();
        ui.EntryActions["Statistics"] = () => StatisticsPanel.ShowUnder(table.Scene.UIParent);
        ui.EntryActions["Top Scores"] = () => TopScoreScreens.For(table).SetUpTopScoreScreenData();
        ui.EntryActions["Help"] = () => Dialogs.HelpPanel.ShowIn(tree);
        ui.EntryActions["Rules"] = () => Dialogs.RulesPanel.ShowIn(tree);
        ui.EntryActions["Privacy"] = () => Dialogs.PrivacyPolicyPanel.ShowIn(tree);
        ui.EntryActions["Rate Us"] = () => ui.OnRateUsMenuBtnClick();
        ui.EntryActions["Your data"] = ui.OnDataRequestOptionBtnClick;
        ui.EntryActions["Quit"] = () => Dialogs.QuitPanel.ShowIn(tree);
        ui.EntryActions["Game Events"] = () => Dialogs.EventLogPanel.ShowIn(tree);
        // Asks at the first start when the composition gave a consent service; persistent, so once per run.
        if (Services.ConsentManager.Instance == null) root.AddChild("ConsentManager").AddComponent<Services.ConsentManager>();
        BuildLanguagePopup(ui, table, res);
        table.Scene.btnDaily.GetComponent<UIButton>()!.OnClick += () => Daily.DailyChallengePanel.ShowFor(table);
    }

    /// The language popup; it starts with the scene and hands the stored language to the localiser.
    private static void BuildLanguagePopup(UiManager ui, NewGamePage table, Engine.Resources.ResourceStore res)
    {
        var language = LaunguageLocalization.Build(table.Scene.UIParent, res);
        ui.EntryActions["Language"] = language.onOpenLauguageSelection;
        language.RetranslateCodeTexts += () =>
        {
            table.Progress.RefreshMovesText();
            if (SettingPanel.Instance is { View: not null } settings) settings.SetUpSoundBtn();
        };
    }

    /// The card table with what it needs from the layers around it: the panels it opens (their templates
    /// registered), the saving of its game, and the application root told which table is on screen.
    public static NewGamePage BuildTable(SceneTree tree, Node root)
    {
        var res = tree.Services.Resources;
        Data.RecordClock.Install(tree.Services.WallClock);
        Dialogs.Dialogs.Register(res);
        SettingsScreens.Register(res);
        res.RegisterTemplate(GameOverPanel.ResourcePath, () => GameOverPanel.Build(res));
        res.RegisterTemplate(AutoCompeltePanel.ResourcePath, () => AutoCompeltePanel.Build(res));
        res.RegisterTemplate(WinPanel.ResourcePath, () => WinPanel.Build(res));
        var panels = new TablePanels();
        var table = TableScene.Build(tree, root, panels);
        panels.Table = table;
        table.Ending.Celebrations = new Celebrations.TableCelebrations(table);
        var saver = table.Node.AddComponent<SaveOnPauseAndQuit>();
        saver.Table = table;
        table.Autosave = saver;
        if (AppGameRoot.Instance is { } app) app.Table = table;
        Guidance.WinnabilityWatch.AttachTo(table);
        var ads = Ads.AdManager.Ensure(tree);
        ads.ShowNotification = message => Dialogs.NotificationHandler.Of(tree).ShowNotification(message);
        // What a paid video earned is the attribution service's to hear.
        ads.RevenueSink = Services.AttributionEventManager.Instance;
        return table;
    }
}
