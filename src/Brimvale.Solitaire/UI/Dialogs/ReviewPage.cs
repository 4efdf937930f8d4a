using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Services;

namespace Brimvale.Solitaire.UI.Dialogs;

/// The desktop's review flow: asks, then opens the game's page in the browser. Declining is no error: the
/// player has been asked, as a review prompt that did not show would leave it.
public sealed class ReviewPage : IReviewPlatform
{
    public const string Name = "ReviewPanel";

    private readonly SceneTree tree;
    private readonly string link;

    public ReviewPage(SceneTree tree, string link)
    {
        this.tree = tree;
        this.link = link;
    }

    public void RequestReviewFlow(Action<object?, string?> done) => done(link, null);

    public void LaunchReviewFlow(object ticket, Action<string?> done) =>
        AskPanel.Ask(tree, Name, "Review the game?", "Open the game's page in your browser to leave a review?", "Not now", "Open the page", open =>
        {
            if (!open) done(null);
            else done(tree.Services.Urls.Open((string)ticket) ? null : "the game's page could not be opened: " + ticket);
        });
}
