/*
 * Supplies the wording of the privacy document and passes it to the inherited document code, which
 * does the building and the showing. Build hands over a new panel with its title and pages and
 * gives back the root node, while ShowIn goes through the inherited overload with this panel's
 * resource path.
 */
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.UI.Dialogs;

/// What the game keeps and what it sends.
public sealed class PrivacyPolicyPanel : DocumentPanel<PrivacyPolicyPanel>
{
    public const string ResourcePath = "Prefabs/PrivacyPolicyPanel";
    public const string BackKeyName = "PrivacyPolicyPanel";

    /// <summary>
    /// The pieces are joined with + into one array element, so the document has a single page; a
    /// comma between two sections would begin a second page.
    /// </summary>
    public static readonly string[] Pages =
    {
        Heading("What the game keeps") +
        "Your settings, your statistics and the game in progress are stored on this computer only, in the " +
        "game's data folder. Deleting that folder removes them.\n" +
        "\n" +
        Heading("What the game sends") +
        "The game asks the configured deal server for winnable deals (saying only whether you play draw one or draw " +
        "three) and for its settings. It keeps a log of game events (a game started, a game won, a setting " +
        "changed) on this computer, which you can read from the menu under Game Events. Those events are sent to " +
        "the game's server only if you said yes when the game asked; you can change your answer there at any time.\n" +
        "\n" +
        Heading("No accounts, no advertising") +
        "The game has no sign-in and shows no advertisements.\n" +
        "\n" +
        Heading("Mail") +
        "The Contact button in Help opens your own mail program with a message you can read and change before " +
        "sending it, or not send at all.",
    };

    /// <summary>
    /// Reuses the constant, so the two names cannot drift apart.
    /// </summary>
    protected override string PanelName => BackKeyName;

    public static Node Build(ResourceStore res) => BuildDocument(new PrivacyPolicyPanel(), res, "Privacy", Pages).Root;

    public static PrivacyPolicyPanel ShowIn(SceneTree tree) => ShowIn(tree, ResourcePath);
}
