using System.Text.RegularExpressions;

namespace Brimvale.Solitaire.Ads;

/// The mediation client's configuration. Keys are never built into the game: they come from the environment,
/// and a value of the wrong shape is left out (empty), as is an unset one.
public sealed partial record AdSettings
{
    public const string SdkKeyVariable = "BRIMVALE_AD_SDK_KEY";
    public const string AndroidUnitVariable = "BRIMVALE_AD_REWARDED_UNIT_ANDROID";
    public const string IosUnitVariable = "BRIMVALE_AD_REWARDED_UNIT_IOS";
    public const string TestVariable = "BRIMVALE_AD_TEST_IN_EDITOR";

    /// 86 letters, digits and hyphens.
    public string SdkKey { get; init; } = "";

    /// 16 lower-case hexadecimal digits each.
    public string androidRewardedAdUnitId { get; init; } = "";
    public string iOSRewardedAdUnitId { get; init; } = "";

    /// Development: asking for a video grants the reward at once.
    public bool isTestInEditor { get; init; }

    [GeneratedRegex("^[A-Za-z0-9-]{86}$")]
    private static partial Regex SdkKeyShape();

    [GeneratedRegex("^[0-9a-f]{16}$")]
    private static partial Regex UnitIdShape();

    public static bool IsSdkKey(string? value) => value != null && SdkKeyShape().IsMatch(value);

    public static bool IsUnitId(string? value) => value != null && UnitIdShape().IsMatch(value);

    /// The settings given by `read` (the environment by default), each kept only when it has its shape.
    public static AdSettings From(Func<string, string?> read) => new()
    {
        SdkKey = Shaped(read(SdkKeyVariable), IsSdkKey),
        androidRewardedAdUnitId = Shaped(read(AndroidUnitVariable), IsUnitId),
        iOSRewardedAdUnitId = Shaped(read(IosUnitVariable), IsUnitId),
        isTestInEditor = read(TestVariable) is "1" or "true",
    };

    public static AdSettings FromEnvironment() => From(Environment.GetEnvironmentVariable);

    private static string Shaped(string? value, Func<string?, bool> valid) => valid(value?.Trim()) ? value!.Trim() : "";
}
