using System.Numerics;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Game;
using Brimvale.Engine.Timing;

namespace Brimvale.Solitaire.Celebrations;

/// What a celebration gets from the table: the layer it plays on, the won foundations, the stock's place
/// (where several designs gather the cards), the random source and the way back to the win sequence.
public sealed class CelebrationStage
{
    /// The upright canvas, which the designs were laid out on.
    public static readonly Vector2 UprightCanvas = new(720, 1080);

    /// The canvas in the layer's units, around the layer's origin: the upright one upright; wide, the wider
    /// canvas seen through the card area's scale, so designs that run to the screen's edges reach them.
    public Vector2 Canvas { get; init; } = UprightCanvas;

    public required Node Layer { get; init; }
    public required List<List<PokerCard>> Foundations { get; init; }
    public required Node StockButton { get; init; }
    public required RandomSource Random { get; init; }
    public required Action WinGame { get; init; }
    public required Action ResetLayer { get; init; }

    /// The stock button's place in the layer's own units, read when asked (the layer may have moved).
    public Vector2 StockPosition => Layer.InverseTransformPoint(StockButton.WorldPosition);

    public static Vector2 CardSize => AppConfig.CardSize;

    /// The stage of the table as it is built.
    public static CelebrationStage Of(NewGamePage table) => new()
    {
        Layer = table.Scene.AnimationTransform,
        Canvas = table.Tree.Services.Canvas.Size / table.Scene.CardArea.WorldScale,
        Foundations = table.CollectionCardsTotalList,
        StockButton = table.Scene.btnResetBackCards.Node,
        Random = table.Tree.Services.Random,
        WinGame = table.Ending.WinGame,
        ResetLayer = table.Ending.ResetAnimationTransform,
    };
}
