using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.UI.Dialogs;

/// What the game keeps and what it sends.
public sealed class PrivacyPolicyPanel : DocumentPanel<PrivacyPolicyPanel>
{
    public const string ResourcePath = "Prefabs/PrivacyPolicyPanel";
    public const string BackKeyName = "PrivacyPolicyPanel";

    public static readonly string[] Pages =
    {
        Heading("What the game keeps") +
        "Your settings, your statistics and the game in progress are stored on this computer only, in the " +
        "game's data folder. Deleting that folder removes them.\n" +
        "\n" +
        Heading("What the game sends") +
        "Nothing about you. The only thing the game asks over the network is a winnable deal from the configured " +
        "deal server; the request says only whether you play draw one or draw three.\n" +
        "\n" +
        Heading("No accounts, no advertising, no tracking") +
        "The game has no sign-in, shows no advertisements and collects no usage data.\n" +
        "\n" +
        Heading("Mail") +
        "The Contact button in Help opens your own mail program with a message you can read and change before " +
        "sending it, or not send at all.",
    };

    protected override string PanelName => BackKeyName;

    public static Node Build(ResourceStore res) => BuildDocument(new PrivacyPolicyPanel(), res, "Privacy", Pages).Root;

    public static PrivacyPolicyPanel ShowIn(SceneTree tree) => ShowIn(tree, ResourcePath);
}
