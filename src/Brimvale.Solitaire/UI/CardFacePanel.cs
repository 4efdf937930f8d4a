using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.UI;

/// The card face panel; a choice shows on the table at once.
public sealed class CardFacePanel : CustomisationPanel<CardFacePanel>
{
    public const string ResourcePath = "Prefabs/CardFacePanel";

    public override CustomCategory Category => CustomCategory.CardFace;
    public override string BackKeyName => "CardFacePanel";
    protected override float PictureAspect => 240f / 336f;


    public static Node Build(ResourceStore res) => BuildTemplate(res, "CardFacePanel");

    /// Creates the panel under parent when none exists, then shows it.
    public static CardFacePanel ShowUnder(Node parent, ICardTable? table = null) => Open(parent, ResourcePath, table);
}
