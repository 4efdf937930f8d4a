using Brimvale.Engine.Scene;
using Brimvale.Engine.Timing;

namespace Brimvale.Solitaire.Data;

/// The wall clock of the running host, for the dates the records write (installed with the table).
public static class RecordClock
{
    private sealed record Holder(IWallClock Clock);

    public static void Install(IWallClock clock) => Singletons.Set(new Holder(clock));

    public static DateTime Now => Singletons.Get<Holder>()?.Clock.Now ?? DateTime.Now;
}
