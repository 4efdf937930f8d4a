using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI.Dialogs;

/// How to play the game with mouse and keyboard, and a button that writes to the makers.
public sealed class HelpPanel : DocumentPanel<HelpPanel>
{
    public const string ResourcePath = "Prefabs/HelpPanel";
    public const string BackKeyName = "HelpPanel";

    public static readonly string[] Pages =
    {
        Heading("Mouse") +
        "\u2022 Drag a card, or a run of face-up cards, to move it.\n" +
        "\u2022 Click a card to send it to the best place for it.\n" +
        "\u2022 Click the stock to draw; click the empty stock to turn the waste over.\n" +
        "\u2022 Double click the table to collect every card that can go to the foundations.\n" +
        "\n" +
        Heading("Keys") +
        "\u2022 N  new game (asks first once you have moved)\n" +
        "\u2022 U or Ctrl+Z  undo\n" +
        "\u2022 H  hint; Shift+H  the solver's best move\n" +
        "\u2022 W  winnable indicator on or off\n" +
        "\u2022 Space or D  draw from the stock\n" +
        "\u2022 A  collect all\n" +
        "\u2022 Arrow keys and Enter  play with the keyboard: pick a card, then its place\n" +
        "\u2022 M  menu\n" +
        "\u2022 F11  full screen\n" +
        "\u2022 Esc  close the top window, or leave the game (asks first once you have moved)",
    };

    protected override string PanelName => BackKeyName;

    public static Node Build(ResourceStore res) =>
        BuildDocument(new HelpPanel(), res, "Help", Pages, ("Contact", p => p.OnContactRelease())).Root;

    /// The live help panel, or a fresh one, shown.
    public static HelpPanel ShowIn(SceneTree tree) => ShowIn(tree, ResourcePath);

    /// Every button of the help panel closes it.
    public override void OnClick(int index)
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        Hide();
    }

    /// Opens a mail to the makers in the system's mail program; the panel stays.
    public void OnContactRelease()
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        ContactMail.Open(Tree.Services);
    }
}
