/*
 * Runs the real main scene on a headless host and checks that the language popup, the Localiser,
 * the stored preference and the table's labels agree. Each test prepares the store if it needs to,
 * calls Start, acts through the popup or the menu, and then reads the state back. Look and
 * AssertOnlyMarked read the buttons as drawn, so the marks are tested apart from the popup's own
 * index fields.
 */
using System.Globalization;
using Brimvale.Engine;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Localisation;
using Brimvale.Solitaire.UI;

namespace Brimvale.Solitaire.Tests.Localisation;

/// The whole main scene, menu and language popup included, on a headless host.
public sealed class LanguagePopupTests : IDisposable
{
    /// <summary>
    /// Made before the host, so that a test can write a stored language first and Start then finds
    /// it there.
    /// </summary>
    private readonly MemoryPreferenceStore store = new();
    private HeadlessHost host = null!;

    /// <summary>
    /// The records are installed before PlayerData is touched, and the scene is registered before
    /// it is loaded by name. A stored language must be in place before this call, since the tests
    /// read the result straight after it.
    /// </summary>
    private void Start(Action? beforeStart = null)
    {
        host = HeadlessHost.Create(store: store);
        RecordStore.Install(host.Services.Store, host.Services.Log);
        PlayerData.Instance.NotFirstGame = true;
        beforeStart?.Invoke();
        host.Services.Scenes.Register(TableScene.SceneName, MainScene.Build);
        host.Services.Scenes.LoadScene(TableScene.SceneName);
        host.Step();
    }

    /// <summary>
    /// The host is still null if a test fails before Start has created it.
    /// </summary>
    public void Dispose() => host?.Dispose();

    private LaunguageLocalization Popup => host.Tree.SceneRoot.GetComponentInChildren<LaunguageLocalization>()!;

    /// <summary>
    /// Gives -1 for a code that is not offered.
    /// </summary>
    private static int IndexOf(string code) => Array.FindIndex(OfferedLanguages.All, l => l.Code == code);

    /// <summary>
    /// Child 0 of a button is its label and child 1 its tick; the background is on the button
    /// itself. Buttons are expected in the order of OfferedLanguages.All.
    /// </summary>
    private (bool Tick, Color Label, Color Button) Look(int i)
    {
        var button = Popup.languagebtnparent.GetChild(i);
        return (button.GetChild(1).ActiveSelf, button.GetChild(0).GetComponent<Text>()!.Color, button.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// Goes through all the buttons, so a mark left on the former choice fails as surely as a
    /// missing one. With -1 no index matches and no button may be marked.
    /// </summary>
    private void AssertOnlyMarked(int marked)
    {
        for (int i = 0; i < OfferedLanguages.All.Length; i++)
        {
            var (tick, label, button) = Look(i);
            bool on = i == marked;
            Assert.True(tick == on, $"tick of button {i}");
            Assert.Equal(on ? LaunguageLocalization.LabelWhite : LaunguageLocalization.LabelGrey, label);
            Assert.Equal(on ? Popup.selected : Popup.deselected, button);
        }
    }

    [Fact]
    public void AFirstRunOnAGermanSystemStartsInEnglishWithEnglishMarked()
    {
        var system = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-DE");
        // The culture is put back even if Start throws, or later tests on this thread would run
        // under the German one.
        try { Start(); }
        finally { CultureInfo.CurrentUICulture = system; }

        Assert.Equal("en", Localiser.Current.Code);
        Assert.Equal(0, Popup.oldSelectedNob);
        AssertOnlyMarked(IndexOf("en"));
        Assert.StartsWith("MOVES : ", Table.Scene.stepCountsNumber.Content);
        // Starting in the default language writes nothing; the key appears only once a language is
        // chosen.
        Assert.False(store.HasKey(PrefKeys.CurrentLanguage));
    }

    [Fact]
    public void ChoosingTheMarkedLanguageAgainChangesAndStoresNothing()
    {
        Start();
        Popup.AddEvent(0);
        Assert.False(store.HasKey(PrefKeys.CurrentLanguage));
        Assert.Equal("en", Localiser.Current.Code);
        AssertOnlyMarked(0);
    }

    [Fact]
    public void ChoosingALanguageMidGameTranslatesTheMovesLabelAndKeepsTheCount()
    {
        Start();
        Table.DealNewGame();
        // Waits for the mask to go as well as for the state, so that the count is set on a
        // finished deal.
        host.RunUntil(() => GameData.Instance.state == GameState.Playing && !Table.Scene.maskForDealCard.ActiveSelf, "the deal ends", 300);
        Table.Progress.StepChange(7);

        Popup.AddEvent(IndexOf("de"));

        // The label is the translated "MOVES" plus the count, so it must be put together again
        // while the steps in GameData stay 7.
        Assert.Equal("ZÜGE : 7", Table.Scene.stepCountsNumber.Content);
        Assert.Equal(7, GameData.Instance.steps);
        Assert.Equal("de", store.GetString(PrefKeys.CurrentLanguage));
        Assert.Equal("de", Localiser.Current.Code);
        AssertOnlyMarked(IndexOf("de"));
        Assert.Equal(IndexOf("de"), Popup.currentindex);
        // The table's captions are marked labels: they follow without being asked.
        Assert.Contains(host.Tree.SceneRoot.GetComponentsInChildren<Text>(), t => t.Content == "Neues Spiel");
    }

    [Fact]
    public void TheStoredLanguageIsTheOneTheGameStartsIn()
    {
        store.SetString(PrefKeys.CurrentLanguage, "ja");
        Start();
        Assert.Equal("ja", Localiser.Current.Code);
        AssertOnlyMarked(IndexOf("ja"));
        Assert.Equal("手数 : 0", Table.Scene.stepCountsNumber.Content);
    }

    [Fact]
    public void AStoredCodeNoButtonHasMarksNoneAndIsStillUsed()
    {
        store.SetString(PrefKeys.CurrentLanguage, "sv");
        Start();
        Assert.Equal("sv", Localiser.Current.Code);
        AssertOnlyMarked(-1);
        Assert.Equal(-1, Popup.oldSelectedNob);
    }

    [Fact]
    public void TheMenuEntryClosesTheMenuAndOpensThePopupWhichAcceptsTheTerms()
    {
        Start();
        var ui = UiManager.Instance!;
        ui.OnMenuBtnClick();
        host.RunSeconds(0.5);
        ui.OnEntry("Language");
        host.RunSeconds(0.5);
        Assert.False(ui.IsMenuOpen);
        Assert.True(Popup.IsOpen);

        Popup.SetTodefault();
        Assert.False(store.HasKey(PrefKeys.CurrentLanguage)); // English was already marked
        Popup.OnAcceptCondition();
        // The acceptance is stored at once, before the popup is closed.
        Assert.Equal(1, store.GetInt(PrefKeys.IsShowTerm));
        Popup.Close();
        host.RunSeconds(0.5);
        Assert.False(Popup.IsOpen);
    }

    private static NewGamePage Table => NewGamePage.Instance!;
}
