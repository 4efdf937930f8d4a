using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Services;

namespace Brimvale.Solitaire.UI.Dialogs;

/// The consent form: asks whether the game may send its events to the game's server. The answer is kept at
/// once; the form reports its dismissal after.
public sealed class ConsentPanel : IConsentForm
{
    public const string Name = "ConsentPanel";
    public const string Title = "Share game events?";

    public const string Question =
        "The game keeps a log of what happens in play on this computer. May it also send these events to the game's server, "
        + "to help make the game better? Nothing else about you is sent. You can change your answer at any time from the menu.";

    private readonly SceneTree tree;

    public ConsentPanel(SceneTree tree) => this.tree = tree;

    public void Show(Action<string?> dismissed) =>
        AskPanel.Ask(tree, Name, Title, Question, "No, thanks", "Yes, share", agree =>
        {
            SharingConsent.Answer(tree.Services.Store, agree);
            dismissed(null);
        });
}
