using Brimvale.Engine.Hosting;
using Brimvale.Engine.Input;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Tests.Game;
using DialogSet = Brimvale.Solitaire.UI.Dialogs.Dialogs;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Tests.UI.Dialogs;

/// The table scene on a headless host with the dialogs' templates registered and a game under way.
public sealed class DialogRig : IDisposable
{
    public readonly TableRig Rig;

    public DialogRig(bool startGame = true, string? firstGameDeal = null, Action? beforeStart = null)
    {
        Rig = new TableRig(firstGameDeal: firstGameDeal, beforeStart: beforeStart);
        DialogSet.Register(Rig.Host.Services.Resources);
        if (startGame) Rig.NewGame();
    }

    public HeadlessHost Host => Rig.Host;
    public NewGamePage Table => Rig.Table;
    public SceneTree Tree => Rig.Host.Tree;
    public BackKeyManager Keys => BackKeyManager.Init!;
    public List<string> OpenedUrls => ((RecordingUrlOpener)Host.Services.Urls).Opened;

    /// The back-key names from the bottom of the stack up.
    public string[] KeyStack => Keys.Stack.Select(d => d.Key).ToArray();

    public void Escape() => Host.TapKey(Key.Escape);

    /// The deal of the current game in its text form.
    public static string DealText() => PokerCardsForRestart.ListToString(GameData.Instance.PokerCardsListForRestart);

    public void Dispose() => Rig.Dispose();
}
