using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.UI;

/// Holds the hub's four customisation panels and sets each one up (their pictures begin to load), in the
/// order background, card back, win celebration, card face.
public sealed class BackgroundCard : Component
{
    public BackGroundPanel BP = null!;
    public CardBackPanel CP = null!;
    public CardFacePanel FP = null!;
    public CardAnimationPanel AP = null!;

    public void SetupAll()
    {
        BP.Setup();
        CP.Setup();
        AP.Setup();
        FP.Setup();
    }
}
