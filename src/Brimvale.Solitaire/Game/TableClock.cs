using Brimvale.Engine.Rendering;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Game;

/// The game's clock: seconds played while it runs, shown as hh:mm:ss and mirrored into the game record.
public sealed class TableClock
{
    private readonly Text label;
    private int shownSeconds = -1;

    public TableClock(Text label) => this.label = label;

    public float clockTime;

    /// One frame of play: counts while the record says the clock runs.
    public void Tick(float dt)
    {
        var game = GameData.Instance;
        if (game.StartCalcTime) clockTime += dt;
        CaculateTime(clockTime);
        game.playTimeShow = label.Content;
        game.playTotalTime = (int)clockTime;
    }

    /// Sets the clock to a time and shows it.
    public void Set(float seconds)
    {
        clockTime = seconds;
        CaculateTime(seconds);
    }

    /// Takes up a saved game's clock with the text it showed.
    public void Restore(int seconds, string shown)
    {
        clockTime = seconds;
        shownSeconds = seconds;
        label.Content = shown;
    }

    /// Shows the clock; the text is only rebuilt when the whole seconds change, so frames do not allocate.
    public void CaculateTime(float totalTime)
    {
        int seconds = Math.Max(0, (int)totalTime);
        if (seconds == shownSeconds && label.Content.Length > 0) return;
        shownSeconds = seconds;
        label.Content = AppGameHelper.CaculateTime(totalTime, true);
    }
}
