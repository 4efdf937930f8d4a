using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

// The menu's way into the customisation hub.
public sealed partial class UiManager
{
    /// Opens the hub (the menu entry closes the menu first).
    public CustomizeHub OnCustomizeButtonClick()
    {
        SoundPlayer.PlayOneShot(Tree.Services, "solitaire_game_button");
        MenuScreenClose();
        return CustomizeHub.Open(table.Scene.UIParent, table);
    }
}
