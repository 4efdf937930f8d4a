namespace Brimvale.Solitaire.Ads;

/// One ad's revenue, as the attribution service takes it.
public sealed record AdRevenue(string Source, double Amount, string Currency, string Network, string AdUnit, string Placement);

/// Where ad revenue is reported (the attribution service, once one is connected).
public interface IAdRevenueSink
{
    void ReportAdRevenue(AdRevenue revenue);
}
