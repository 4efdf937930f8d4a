namespace Brimvale.Solitaire.Services;

/// One ad's revenue, as the attribution service takes it.
public sealed record AdRevenue(string Source, double Amount, string Currency, string Network, string AdUnit, string Placement);

/// Where ad revenue is reported: the attribution manager, and the attribution platforms behind it.
public interface IAdRevenueSink
{
    void ReportAdRevenue(AdRevenue revenue);
}
