using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Services;

/// Holds the remotely configured switches; until remote configuration arrives they keep their defaults.
/// It sits low so the table (hint policy) and the screens read the same values.
public sealed class GameManager : Singleton<GameManager>
{
    protected override bool Persistent => true;

    public int critical_update;
    public int hint_function;
    public int rate_the_app;
    public bool isLogenabled = true;
}
