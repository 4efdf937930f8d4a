using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.UI;

/// The card back panel; a choice shows on the table at once.
public sealed class CardBackPanel : CustomisationPanel<CardBackPanel>
{
    public const string ResourcePath = "Prefabs/CardBackPanel";

    public override CustomCategory Category => CustomCategory.CardBack;
    public override string BackKeyName => "CardBackPanel";
    protected override float PictureAspect => 240f / 336f;


    public static Node Build(ResourceStore res) => BuildTemplate(res, "CardBackPanel");

    /// Creates the panel under parent when none exists, then shows it.
    public static CardBackPanel ShowUnder(Node parent, ICardTable? table = null) => Open(parent, ResourcePath, table);
}
