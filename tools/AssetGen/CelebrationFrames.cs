using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Celebrations;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.AssetGen;

/// Plays a celebration on the headless host over a won table and reads where its cards are at a moment:
/// canvas position (origin at the centre, y up), turn in degrees and scale, for every card that shows.
static class CelebrationFrames
{
    public readonly record struct CardPose(Vector2 At, float Degrees, float Scale);

    public static List<CardPose> At(int design, float seconds)
    {
        using var host = HeadlessHost.Create(seed: 11, store: new MemoryPreferenceStore());
        RecordStore.Install(host.Services.Store, host.Services.Log);
        PlayerData.Instance.NotFirstGame = true;
        // The win sequence stays out of the way: the design is played by hand.
        CommonSetting.Instance.WinAnimation = true;
        host.Services.Scenes.Register(TableScene.SceneName, (tree, root) => Brimvale.Solitaire.UI.MainScene.BuildTable(tree, root));
        host.Services.Scenes.LoadScene(TableScene.SceneName);
        host.Step();
        var table = NewGamePage.Instance!;
        WonBoard.Lay(table);
        host.RunSeconds(0.3);
        table.Ending.OnTestAnimation(design);
        var playing = ((TableCelebrations)table.Ending.Celebrations!).Current
            ?? throw new InvalidOperationException($"celebration {design} did not start");
        host.RunSeconds(seconds);
        var poses = new List<CardPose>();
        foreach (var card in playing.EffectCards)
        {
            // The waterfall's trail copies lie under the cards.
            if (card.Node.GetComponent<CardFallAndCreate>() is { } fall)
                foreach (var copy in fall.Copies) Add(poses, copy);
        }
        foreach (var card in playing.EffectCards) Add(poses, card.Node);
        return poses;
    }

    private static void Add(List<CardPose> poses, Brimvale.Engine.Scene.Node node)
    {
        if (node.ActiveInHierarchy) poses.Add(new CardPose(node.WorldPosition, node.WorldRotation, node.WorldScale.X));
    }
}
