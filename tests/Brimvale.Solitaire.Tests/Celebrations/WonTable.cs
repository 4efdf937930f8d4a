using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Celebrations;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Tests.Game;

namespace Brimvale.Solitaire.Tests.Celebrations;

/// A table one card from the win: spades, hearts and clubs home, diamonds up to the queen and the king of
/// diamonds alone in column 0. Win() plays it home.
public sealed class WonTable : IDisposable
{
    public readonly TableRig Rig;

    public WonTable(int design = 0, bool skipCelebration = false)
    {
        Rig = new TableRig(beforeStart: () =>
        {
            CommonSetting.Instance.CardAnimation = design;
            CommonSetting.Instance.WinAnimation = skipCelebration;
        });
        Rig.Host.RunSeconds(0.2);
        string[] suits = { "Spade", "Heart", "Club", "Diamond" };
        var piles = new Dictionary<int, string>();
        for (int f = 0; f < 4; f++) piles[7 + f] = Run(suits[f], f < 3 ? 13 : 12);
        piles[0] = "13|Diamond";
        BoardFixture.Lay(Rig, piles);
        Rig.Host.RunSeconds(0.2);
    }

    public NewGamePage Table => Rig.Table;

    /// The last king goes home: the win sequence starts on this frame.
    public void Win()
    {
        Table.DealCardsTotalList[0][0].DirectMoveCardUsingHintClick();
        Assert.Equal(GameState.Win, GameData.Instance.state);
    }

    /// Wins with the celebration skipped in the settings, then lets the king land, so that a design can be
    /// played by hand on the full foundations.
    public static WonTable Full()
    {
        var won = new WonTable(skipCelebration: true);
        won.Win();
        won.Rig.Host.RunSeconds(0.3);
        return won;
    }
    public Node Layer => Table.Scene.AnimationTransform;
    public TableCelebrations Celebrations => (TableCelebrations)Table.Ending.Celebrations!;

    /// Plays a design straight on the board, outside the win sequence, and counts the ends it reports.
    public BaseWinAnimation PlayCounted(int index, Action onEnd)
    {
        var design = CelebrationCatalogue.Create(index);
        var stage = CelebrationStage.Of(Table);
        design.Attach(new CelebrationStage
        {
            Layer = stage.Layer, Canvas = stage.Canvas, Foundations = stage.Foundations, StockButton = stage.StockButton, Random = stage.Random,
            ResetLayer = stage.ResetLayer, WinGame = onEnd,
        });
        Table.Scene.UIParent.AddComponent(design);
        design.EffectStart();
        return design;
    }

    /// Every card object in the scene, wherever it hangs.
    public int CardsInScene() => Rig.Host.Tree.SceneRoot.GetComponentsInChildren<PokerCard>().Count;

    public int NodesUnderLayer() => Count(Layer) - 1;

    private static int Count(Node node) => 1 + node.Children.Sum(Count);

    public static string Run(string suit, int upTo) => string.Join(" ", Enumerable.Range(1, upTo).Select(n => $"{n}|{suit}"));

    public void Dispose() => Rig.Dispose();
}
