using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.UI;

namespace Brimvale.Solitaire.Tests.UI;

/// Drives the settings and looks panels with the pointer, by node, and simulates a killed process.
internal static class PanelDriver
{
    /// Frames for a panel's opening scale to finish, so clicks land where the controls are drawn.
    public const int OpenFrames = 20;

    public static void Click(HeadlessHost host, Node node) => host.Click(node.TransformPoint(Vector2.Zero));

    public static SettingPanel OpenSettings(HeadlessHost host, NewGamePage table)
    {
        var panel = SettingPanel.ShowFor(table);
        host.RunFrames(OpenFrames);
        return panel;
    }

    /// Opens a looks panel from the settings panel's button, as the player does.
    public static void OpenLooks(HeadlessHost host, NewGamePage table, int look)
    {
        var settings = SettingPanel.Instance ?? OpenSettings(host, table);
        Click(host, settings.View.LookButtons[look].Node);
        host.RunFrames(OpenFrames);
    }

    /// Opens a looks panel (0 card back, 1 card face, 2 background, 3 celebration) and clicks one of its items.
    public static void ChooseLook(HeadlessHost host, NewGamePage table, int look, int item)
    {
        OpenLooks(host, table, look);
        var items = look switch
        {
            0 => CardBackPanel.Instance!.Items,
            1 => CardFacePanel.Instance!.Items,
            2 => BackGroundPanel.Instance!.Items,
            _ => CardAnimationPanel.Instance!.Items,
        };
        Click(host, items[item].Node);
    }

    /// A copy of a live host's data folder: what a process killed at this moment leaves behind.
    public static string KilledCopy(string dataFolder, string into)
    {
        foreach (var file in Directory.GetFiles(dataFolder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(into, Path.GetRelativePath(dataFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return into;
    }

    /// Every card on the table, whichever pile holds it.
    public static IEnumerable<PokerCard> AllCards(NewGamePage t) =>
        t.washedCardsList.Concat(t.OpenCardsList).Concat(t.DealCardsTotalList.SelectMany(c => c)).Concat(t.CollectionCardsTotalList.SelectMany(f => f));
}
