using Brimvale.Engine.Resources;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Tests.Game;
using static Brimvale.Solitaire.Tests.Game.BoardFixture;

namespace Brimvale.Solitaire.Tests.Guidance;

/// Deals a shipped deal text on the table, as a restart of a recorded deal does, and waits for the deal.
public static class ShippedDealFixture
{
    public static void Deal(TableRig rig, string text, int draw)
    {
        var game = GameData.Instance;
        game.PokerCardsListForRestart = PokerCardsForRestart.ParseList(text.Trim(), out var error);
        Assert.Null(error);
        game.scoreMode = 2;
        game.cardMode = draw;
        game.Intial();
        game.IsRestart = true;
        rig.Table.StartGame();
        rig.Host.RunFrames(12, 0.1);
        Settle(rig);
        Assert.Equal(GameState.Playing, game.state);
    }

    /// The text of a shipped deal, by draw mode and name.
    public static string Text(int draw, string name) =>
        File.ReadAllText(Path.Combine(AssetLocator.Find() ?? throw new InvalidOperationException("no assets folder"), "Data", draw.ToString(), name));
}
