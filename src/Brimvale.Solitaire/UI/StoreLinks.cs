using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.UI;

/// The game's addresses outside itself: its page (rated, shared, updated from), the maker's other games and
/// the data-request page. One per host, so a test or a build may set its own; an empty more-apps address
/// hides that menu entry.
public sealed class StoreLinks
{
    public static StoreLinks Current => Singletons.Get<StoreLinks>() ?? Singletons.Set(new StoreLinks())!;

    public string StorePage = "https://brimvale.example/solitaire";
    public string MoreAppsUrl = "https://brimvale.example/games";
    public string DataRequestPage = "https://brimvale.example/data-request/";

    /// The application id the data request names.
    public string PackageName = "brimvale-solitaire";

    public bool HasMoreApps => MoreAppsUrl.Length > 0;
}
