namespace Brimvale.Solitaire.Guidance;

/// What the daily challenge shows while it prepares a game; the screens above the table provide it.
public interface IDailyScreens
{
    void ShowSpinner();

    void HideSpinner();

    /// The day's deal could not be read.
    void ShowDealError();
}
