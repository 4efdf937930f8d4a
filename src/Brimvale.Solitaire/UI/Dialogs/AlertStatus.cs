namespace Brimvale.Solitaire.UI.Dialogs;

/// The one-line messages the alert panel knows by name.
public enum AlertStatus
{
    VegasAlert = 0,
    DailyNetFail = 1,
    DailyDataError = 2,
    EmptyDealCard = 3,
    ChangePlayMode = 4,
}

public static class AlertTexts
{
    /// The message of a status; empty for a value that names no status.
    public static string TextOf(AlertStatus status) => status switch
    {
        AlertStatus.VegasAlert => "Winning deals are not available when using Vegas scoring",
        AlertStatus.DailyNetFail => "Failed to connect to the server, please try again later.",
        AlertStatus.DailyDataError => "Failed to get Daily Challenge. Please check your network connection.",
        AlertStatus.EmptyDealCard => "Empty piles need to be filled before doing the extra deals, can be closed in the setting panel",
        AlertStatus.ChangePlayMode => "This change to the number of suits will take effect once a new game is started.",
        _ => "",
    };
}
