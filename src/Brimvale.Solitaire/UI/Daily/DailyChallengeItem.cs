using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI.Daily;

/// One cell of the calendar: the day it shows (0 for none), its number, the solved mark and today's bar.
public sealed class DailyChallengeItem : Component
{
    public static readonly Color Playable = Color.White, Selected = new(0, 1, 0, 1), Future = new(0.5f, 0.5f, 0.5f, 1),
        Outside = new(0.5f, 0.5f, 0.5f, 0.25f), NumberColor = Color.FromRgb(0x1E2B38), TodayColor = Color.FromRgb(0xF2B134);

    /// The cell's place in the grid, 0 to 41.
    public int Index;

    /// The day of the month it shows, 1-based; 0 outside the month.
    public int Day;

    public Image Face = null!;
    public Text Number = null!;
    public Node SolvedMark = null!, TodayMark = null!;
    public UIButton Button = null!;

    /// What the cell does when tapped; the calendar sets it.
    public Action<DailyChallengeItem>? Tapped;

    public void SelectedDays() => Tapped?.Invoke(this);

    public bool IsSolvedShown => SolvedMark.ActiveSelf;

    public bool IsTodayShown => TodayMark.ActiveSelf;

    public void Show(int day, bool playable, bool selected, bool today, bool solved)
    {
        Day = day;
        Face.Color = day == 0 ? Outside : !playable ? Future : selected ? Selected : Playable;
        Number.Content = day == 0 ? "" : day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Button.Interactable = playable;
        SolvedMark.SetActive(day != 0 && solved);
        TodayMark.SetActive(day != 0 && today);
    }
}
