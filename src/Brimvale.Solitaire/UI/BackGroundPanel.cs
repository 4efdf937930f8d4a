using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.UI;

/// The background panel; a choice shows on the table at once.
public sealed class BackGroundPanel : CustomisationPanel<BackGroundPanel>
{
    public const string ResourcePath = "Prefabs/BackGroundPanel";

    public override CustomCategory Category => CustomCategory.Background;
    public override string BackKeyName => "BackGroundPanel";
    protected override float PictureAspect => 2f / 3f;


    public static Node Build(ResourceStore res) => BuildTemplate(res, "BackGroundPanel");

    /// Creates the panel under parent when none exists, then shows it.
    public static BackGroundPanel ShowUnder(Node parent, ICardTable? table = null) => Open(parent, ResourcePath, table);
}
