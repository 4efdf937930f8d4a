using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Shell;

/// Holds the remotely configured switches; until remote configuration arrives they keep their defaults.
public sealed class GameManager : Singleton<GameManager>
{
    protected override bool Persistent => true;

    public int critical_update;
    public int hint_function;
    public int rate_the_app;
    public bool isLogenabled = true;
}
