using Brimvale.Engine.Scene;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.UI.Dialogs;

/// Tells the player, in the alert panel on the table, what only the log said before: the records could not
/// be read and were kept aside, saving has started to fail, or another copy of the game has the data folder.
/// Each is told once per start (a failing save again only after a save has worked in between); the log keeps
/// its own lines. Lives across scene loads, and waits for the table and a free alert panel.
public sealed class StoreNotices : Singleton<StoreNotices>
{
    private readonly Queue<string> pending = new();
    private readonly List<string> shown = new();
    private bool toldSetAside, toldReadOnly, toldSaveFailing, toldRecordsKept;

    protected override bool Persistent => true;

    /// The notices shown so far, oldest first.
    public IReadOnlyList<string> Shown => shown;

    protected override void Update()
    {
        Collect();
        if (pending.Count == 0 || Tree.Services.Scenes.ActiveScene != TableScene.SceneName) return;
        // Another message on the panel keeps it until the player has read that one.
        if (AlertPanel.Instance is { IsDestroyed: false, IsShown: true }) return;
        var text = pending.Dequeue();
        shown.Add(text);
        AlertPanel.Of(Tree).Show(text);
    }

    private void Collect()
    {
        if (Tree.Services.Store is not IStoreHealth health) return;
        string folder = health.FolderPath;
        if (!toldReadOnly && health.IsReadOnly)
        {
            toldReadOnly = true;
            pending.Enqueue(Terms.Format("Solitaire Brimvale is already open on {0}. This copy plays without saving.", folder));
        }
        if (!toldSetAside && health.SetAsidePath is { } kept)
        {
            toldSetAside = true;
            pending.Enqueue(Terms.Format("Your saved records could not be read, so the game starts afresh. The old file is kept as {0}.", kept));
        }
        if (!toldRecordsKept && RecordStore.Current is { KeptAside.Count: > 0 } records && records.Store == Tree.Services.Store)
        {
            toldRecordsKept = true;
            pending.Enqueue(Terms.Format("Part of your saved records could not be read and was kept aside in {0}; the game goes on without it.", folder));
        }
        if (health.IsReadOnly) return;
        if (health.LastFlushSucceeded) toldSaveFailing = false;
        else if (!toldSaveFailing)
        {
            toldSaveFailing = true;
            pending.Enqueue(Terms.Format("The game cannot save to {0} (the disk may be full or the folder read-only). Play goes on, but is not kept.", folder));
        }
    }
}
