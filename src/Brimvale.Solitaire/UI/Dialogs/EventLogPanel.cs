/*
 * Builds a text panel out of the local event log and shows it through the paging of DocumentPanel.
 * ShowIn registers a template whose factory calls Pages, so the text is a snapshot taken when a
 * panel is created. Pages reads the consent answer and the log, and Line turns each entry into one
 * line of rich text. The extra button leads to ChangeSharing, which closes the panel and hands
 * over to ConsentManager.
 */
using System.Globalization;
using System.Text;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Services;

namespace Brimvale.Solitaire.UI.Dialogs;

/// The local event log, opened from the menu: whether events are shared, where the log is, and the latest
/// events newest first. "Change sharing" shows the consent form again.
public sealed class EventLogPanel : DocumentPanel<EventLogPanel>
{
    public const string ResourcePath = "Prefabs/EventLogPanel";
    public const string BackKeyName = "EventLogPanel";
    public const int EventsPerPage = 14, MostEvents = 70;

    protected override string PanelName => BackKeyName;

    public static EventLogPanel ShowIn(SceneTree tree)
    {
        var res = tree.Services.Resources;
        // Built at each opening from the log as it is then.
        res.RegisterTemplate(ResourcePath, () => BuildDocument(new EventLogPanel(), res, "Game Events", Pages(tree),
            ("Change sharing", panel => panel.ChangeSharing())).Root);
        // A panel still live is shown again with the pages it already has; the factory runs only
        // for a new one.
        return ShowIn(tree, ResourcePath);
    }

    /// <summary>
    /// Returns at least one page on each path, since the base class shows page 0 while building.
    /// </summary>
    public static string[] Pages(SceneTree tree)
    {
        var log = Singletons.Get<LocalEventLog>();
        var store = tree.Services.Store;
        // Unanswered is tested first, so that it is not reported as a refusal.
        string sharing = !SharingConsent.IsAnswered(store) ? "not answered yet: nothing is sent"
            : SharingConsent.IsAgreed(store) ? "on: events are also sent to the game's server" : "off: events stay on this computer";
        var first = new StringBuilder(Heading("Sharing") + sharing + "\n\n");
        if (log == null) return new[] { first + "No event log is kept in this run." };
        first.Append(Heading("The log")).Append(log.Path).Append("\n\n");
        var recent = log.Recent(MostEvents).Reverse().Select(Line).ToList();
        if (recent.Count == 0) return new[] { first + "No events yet." };
        var pages = new List<string>();
        // 30 events give pages of 14, 14 and 2; only the first carries the sharing and log
        // headings.
        for (int i = 0; i < recent.Count; i += EventsPerPage)
        {
            var lines = string.Join("\n", recent.Skip(i).Take(EventsPerPage));
            pages.Add(i == 0 ? first + Heading("Latest events") + lines : Heading("Earlier events") + lines);
        }
        return pages.ToArray();
    }

    private static string Line(EventEntry e)
    {
        // A time that does not parse is shown as stored.
        string when = DateTime.TryParse(e.Time, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t)
            ? t.ToLocalTime().ToString("dd/MM HH:mm:ss", CultureInfo.InvariantCulture) : e.Time;
        return when + "  " + Escape(e.Name) + (e.Placement != null ? " (" + Escape(e.Placement) + ")" : "")
            + (e.Kind == EventEntry.Attribution ? "  [attribution]" : "");
    }

    // The body is rich text: a name must not open a tag.
    private static string Escape(string text) => text.Replace("<", "‹").Replace(">", "›");

    private void ChangeSharing()
    {
        Hide();
        ConsentManager.Instance?.ShowConsentFromForCorrection();
    }
}
