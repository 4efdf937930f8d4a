using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Celebrations;

/// Plays the celebrations for one table: each design is added to the table's UI root and lives until it
/// destroys itself; the ones that ended but are not destroyed yet are remembered so a new game clears them.
public sealed class TableCelebrations : ICelebrations
{
    private readonly NewGamePage table;
    private readonly List<BaseWinAnimation> live = new();

    public TableCelebrations(NewGamePage table) => this.table = table;

    /// The celebration playing now, if any.
    public BaseWinAnimation? Current => live.Count > 0 && !live[^1].endEffect && !live[^1].IsDestroyed ? live[^1] : null;

    public IReadOnlyList<BaseWinAnimation> Live
    {
        get
        {
            live.RemoveAll(a => a.IsDestroyed);
            return live;
        }
    }

    public void Play(int index)
    {
        live.RemoveAll(a => a.IsDestroyed);
        var design = CelebrationCatalogue.Create(index);
        design.Attach(CelebrationStage.Of(table));
        table.Scene.UIParent.AddComponent(design);
        live.Add(design);
        design.EffectStart();
    }

    public bool SkipToEnd()
    {
        var playing = Current;
        if (playing == null) return false;
        playing.EffectEnd();
        return true;
    }

    public void Clear()
    {
        foreach (var design in live) design.DestroyAllData();
        live.Clear();
    }
}
