using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.UI;

/// The win celebration panel. Choosing changes nothing on the table: the choice is played at the next win.
public sealed class CardAnimationPanel : CustomisationPanel<CardAnimationPanel>
{
    public const string ResourcePath = "Prefabs/CardAnimationPanel";

    public override CustomCategory Category => CustomCategory.Celebration;
    public override string BackKeyName => "AnimationPanel";
    protected override float PictureAspect => 2f / 3f;
    // Eighteen designs: five to a row, so the panel keeps within the canvas.
    protected override int GridColumns => 5;
    protected override float ItemHeight => 135;

    public static Node Build(ResourceStore res) => BuildTemplate(res, "CardAnimationPanel");

    /// Creates the panel under parent when none exists, then shows it.
    public static CardAnimationPanel ShowUnder(Node parent, ICardTable? table = null) => Open(parent, ResourcePath, table);
}
