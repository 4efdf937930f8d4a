using System.Globalization;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Raylib;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Localisation;
using Brimvale.Solitaire.UI;
using Dialogs = Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Desktop;

/// --demo text-check: opens every screen in turn in the current language (choose one with --language) and
/// prints each text that still passes its box after shrinking and wrapping, and every character the fonts
/// had no glyph for, and the English texts shown in another language (missing from the catalogue), then quits. Lines start "text-check:"; the last one counts what was found.
public sealed class TextCheck : Component
{
    public const string DemoName = "text-check";
    private const double settle_seconds = 0.3;

    /// The screens, each opened on the table as the player would open it.
    private static readonly (string Name, Action<NewGamePage> Open)[] screens =
    {
        ("table", _ => { }),
        ("menu", _ => UiManager.Instance?.OnMenuBtnClick()),
        ("language", _ => UiManager.Instance?.OnEntry("Language")),
        ("settings", t => SettingPanel.ShowFor(t)),
        ("card-back", t => CardBackPanel.ShowUnder(t.Scene.UIParent, t)),
        ("card-face", t => CardFacePanel.ShowUnder(t.Scene.UIParent)),
        ("background", t => BackGroundPanel.ShowUnder(t.Scene.UIParent)),
        ("celebration", t => CardAnimationPanel.ShowUnder(t.Scene.UIParent)),
        ("new-game", t => t.Panels.ShowNewGame()),
        ("vegas-alert", t => t.Panels.ShowVegasAlert()),
        ("game-over", t => t.Panels.ShowGameOver()),
        ("auto-complete", t => t.Panels.ShowAutoCompleteOffer()),
        ("quit", t => t.Panels.ShowQuit()),
        ("help", t => Dialogs.HelpPanel.ShowIn(t.Tree)),
        ("rules", t => Dialogs.RulesPanel.ShowIn(t.Tree)),
        ("rules-2", t => Dialogs.RulesPanel.ShowIn(t.Tree).OnNextRelease()),
        ("privacy", t => Dialogs.PrivacyPolicyPanel.ShowIn(t.Tree)),
        ("rate", t => Dialogs.RateUsPanel.ShowIn(t.Tree)),
        ("statistics", t => RecordsDemo.Show(t, "statistics")),
        ("statistics-history", t => RecordsDemo.Show(t, "statistics-history")),
        ("statistics-reset", t => RecordsDemo.Show(t, "statistics-reset")),
        ("top-scores", t => RecordsDemo.Show(t, "top-scores")),
        ("daily", t => Solitaire.UI.Daily.DailyChallengePanel.ShowFor(t)),
        ("trophies", t => Solitaire.UI.Daily.TrophyPanel.ShowFor(Solitaire.UI.Daily.DailyChallengePanel.ShowFor(t))),
        ("hub-faces", _ => UiManager.Instance?.OnCustomizeButtonClick()),
        ("hub-backgrounds", _ => UiManager.Instance?.OnCustomizeButtonClick().OnCustomizeBackgroundSelectionBtnClick()),
        ("hub-backs", _ => UiManager.Instance?.OnCustomizeButtonClick().OnCustomizeCardBackSelectionBtnClick()),
        ("hub-celebrations", _ => UiManager.Instance?.OnCustomizeButtonClick().OnCustomizeCardAnimationsBtnClick()),
        ("item-earned", t => ItemEarnedScreen.Show(t.Scene.UIParent, t, new ItemsEarnedByWins.Earned(CustomCategory.CardBack, 2))),
        ("your-data", _ => UiManager.Instance?.OnDataRequestOptionBtnClick()),
        ("your-data-folder", _ => UiManager.Instance?.OnDataRequestConfirmBtnClick()),
        ("critical-update", _ => ShowCriticalUpdate()),
        ("consent", t => new Dialogs.ConsentPanel(t.Tree).Show(_ => { })),
        ("game-events", _ => UiManager.Instance?.OnEntry("Game Events")),
        ("review", t => new Dialogs.ReviewPage(t.Tree, "").LaunchReviewFlow(new object(), _ => { })),
        ("deal-by-number", t => Dialogs.DealNumberDialog.ShowFor(t)),
        ("deal-copied", t => t.Panels.ShowNotice(Solitaire.Controls.Terms.Format("Deal number {0} copied", 2026))),
        ("video-notice", t => t.Panels.ShowNotice(Solitaire.Ads.AdManager.NotAvailableText)),
    };

    // As if the remote switch had asked for the update; the switch is put back so no later screen shows it.
    private static void ShowCriticalUpdate()
    {
        if (Solitaire.Services.GameManager.Instance is not { } switches) return;
        int was = switches.critical_update;
        switches.critical_update = 1;
        UiManager.Instance?.CheckForCriticalUpdate();
        switches.critical_update = was;
    }

    private readonly List<string> overflows = new();
    private readonly HashSet<int> missing = new();
    private readonly SortedSet<string> untranslated = new(StringComparer.Ordinal);
    private HashSet<Node> before = new();
    private HashSet<Node> existed = new();
    private int next = -1;
    private double openedAt;

    public static void Install(GameHost host) =>
        host.Services.Scenes.SceneLoaded += _ => host.Tree.SceneRoot.AddChild("TextCheck").AddComponent<TextCheck>();

    protected override void Update()
    {
        var table = NewGamePage.Instance;
        // Screens open over a dealt table, as they do in play.
        if (table == null || (next < 0 && GameData.Instance.state != GameState.Playing)) return;
        if (next >= 0 && Time.UnscaledTime - openedAt < settle_seconds) return;
        if (next >= 0)
        {
            Inspect(screens[next].Name);
            CloseWhatOpened();
        }
        if (++next == screens.Length)
        {
            Finish();
            return;
        }
        existed = new HashSet<Node>(AllNodes());
        before = new HashSet<Node>(existed.Where(n => n.ActiveSelf));
        screens[next].Open(table);
        openedAt = Time.UnscaledTime;
    }

    private IEnumerable<Node> AllNodes()
    {
        var stack = new Stack<Node>();
        stack.Push(Tree.Root);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            yield return node;
            foreach (var child in node.Children) stack.Push(child);
        }
    }

    private void Inspect(string screen)
    {
        foreach (var node in AllNodes())
        {
            if (!node.ActiveInHierarchy || node.WorldAlpha <= 0f) continue;
            foreach (var component in node.Components)
            {
                if (component is not TextBase text || !text.Enabled) continue;
                if (text.Overflows) overflows.Add($"{screen}: {PathOf(node)} '{OneLine(text.Content)}'");
                if (text.Content.Length > 0 && LooksUntranslated(text.Content)) untranslated.Add($"{screen}: '{OneLine(text.Content)}'");
                if (text.Font is RaylibFont font) missing.UnionWith(font.MissingCodepoints);
            }
        }
    }

    // Destroys what the screen made and hides what it showed, so the next one opens on the bare table.
    private void CloseWhatOpened()
    {
        UiManager.Instance?.MenuScreenClose();
        foreach (var node in AllNodes().ToList())
        {
            if (node.IsDestroyed || node.Parent is not { } parent || !existed.Contains(parent)) continue;
            if (!existed.Contains(node)) node.Destroy();
            else if (node.ActiveSelf && !before.Contains(node)) node.SetActive(false);
        }
        if (GameData.Instance.state == GameState.Pause) GameData.Instance.state = GameState.Playing;
    }

    private static string OneLine(string text) => text.Replace("\n", "\\n");

    // English words shown while another language is current: a text the catalogue does not know, or one
    // put together in code from untranslated pieces. Words of three letters or more are looked up among the
    // words the language's own catalogue writes.
    private bool LooksUntranslated(string content)
    {
        string code = Localiser.Current.Code;
        if (code == Catalogue.English || code == PseudoLanguage.Code) return false;
        if (languageWords.Code != code) languageWords = (code, WordsOf(Catalogue.EntriesOf(code).Values.Concat(OfferedLanguages.All.Select(l => l.Name)).Append("Solitaire Brimvale")));
        // A folder path is the player's, not English to translate.
        if (Tree.Services.DataFolder is { Length: > 0 } folder) content = content.Replace(folder, " ");
        return WordsOf(new[] { content }).Any(w => !languageWords.Words.Contains(w));
    }

    private (string Code, HashSet<string> Words) languageWords = ("", new());

    private static HashSet<string> WordsOf(IEnumerable<string> texts)
    {
        var words = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var text in texts)
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(
                System.Text.RegularExpressions.Regex.Replace(text, "<[^>]*>", " "), "[A-Za-z]{3,}"))
                words.Add(m.Value);
        return words;
    }

    private static string PathOf(Node node)
    {
        var names = new List<string>();
        for (var n = node; n != null; n = n.Parent) names.Add(n.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    private void Finish()
    {
        foreach (var line in overflows) Console.Out.WriteLine("text-check: overflow " + line);
        foreach (var line in untranslated) Console.Out.WriteLine("text-check: untranslated " + line);
        foreach (int cp in missing.Order())
            Console.Out.WriteLine($"text-check: missing U+{cp.ToString("X4", CultureInfo.InvariantCulture)} '{char.ConvertFromUtf32(cp)}'");
        Console.Out.WriteLine($"text-check: {screens.Length} screens, {overflows.Count} overflowing texts, {missing.Count} missing characters, {untranslated.Count} untranslated texts");
        Console.Out.Flush();
        Tree.Services.Application.Quit();
        Enabled = false;
    }
}
