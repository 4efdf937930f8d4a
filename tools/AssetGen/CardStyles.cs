using SkiaSharp;

namespace Brimvale.AssetGen;

/// One look of the card faces. Sizes are fractions of the card height so a style reads the same at any scale.
sealed record CardStyle
{
    public required int Number { get; init; }
    public required string Name { get; init; }
    public required SKTypeface RankFont { get; init; }
    public required SKColor Paper { get; init; }
    public required SKColor Border { get; init; }
    public required float BorderWidth { get; init; }
    public required SKColor Spade { get; init; }
    public required SKColor Heart { get; init; }
    public required SKColor Club { get; init; }
    public required SKColor Diamond { get; init; }

    /// Cap height of the rank text in the index strip.
    public float RankHeight { get; init; } = 0.25f;

    /// Height of the suit symbol beside the rank in the index strip.
    public float IndexPipHeight { get; init; } = 0.16f;

    /// Height of each symbol in the 2 to 10 layouts.
    public float BodyPipHeight { get; init; } = 0.14f;

    public float AcePipHeight { get; init; } = 0.36f;

    /// Top of the rank text's capitals, as a fraction of card height.
    public float IndexTop { get; init; } = FaceLayout.IndexTop;

    /// Top of the body (symbols and court panel), as a fraction of card height.
    public float BodyTop { get; init; } = FaceLayout.BodyTop;

    /// A thin line framing the area under the index strip.
    public bool BodyFrame { get; init; }

    /// Court cards drawn as a solid panel with the design in paper colour, rather than outlined.
    public bool SolidCourt { get; init; }

    public SKColor ColorOf(Suit suit) => suit switch
    {
        Suit.Spade => Spade,
        Suit.Heart => Heart,
        Suit.Club => Club,
        _ => Diamond,
    };

    public static IReadOnlyList<CardStyle> All(Fonts fonts)
    {
        var ink = new SKColor(0x1C, 0x1C, 0x22);
        var red = new SKColor(0xC8, 0x1E, 0x2C);
        var classic = new CardStyle
        {
            Number = 0,
            Name = "classic",
            RankFont = fonts.FriendlySans,
            Paper = SKColors.White,
            Border = new SKColor(0xA7, 0xAD, 0xB5),
            BorderWidth = 2f,
            Spade = ink,
            Heart = red,
            Club = ink,
            Diamond = red,
        };
        var bold = new CardStyle
        {
            Number = 1,
            Name = "bold",
            RankFont = fonts.BoldSans,
            Paper = new SKColor(0xFF, 0xFA, 0xEE),
            Border = new SKColor(0x3A, 0x3D, 0x46),
            BorderWidth = 3f,
            Spade = new SKColor(0x10, 0x10, 0x14),
            Heart = new SKColor(0xE0, 0x12, 0x2A),
            Club = new SKColor(0x10, 0x10, 0x14),
            Diamond = new SKColor(0xE0, 0x12, 0x2A),
            RankHeight = 0.252f,
            IndexPipHeight = 0.17f,
            BodyPipHeight = 0.145f,
            AcePipHeight = 0.38f,
            BodyFrame = true,
            SolidCourt = true,
        };
        var fourColour = classic with
        {
            Number = 2,
            Name = "four-colour",
            Club = new SKColor(0x1B, 0x8A, 0x3C),
            Diamond = new SKColor(0x1F, 0x5F, 0xCC),
        };
        // For players who want a readable index: 1.16 times the height (about 1.35 times the area) of the
        // classic rank, started higher so the whole strip still shows in a tableau column (the top 32%).
        var largeIndex = classic with
        {
            Number = 3,
            Name = "large-index",
            RankHeight = 0.29f,
            IndexTop = 0.02f,
            IndexPipHeight = 0.18f,
            BodyTop = 0.355f,
            BodyPipHeight = 0.125f,
            AcePipHeight = 0.32f,
        };
        return [classic, bold, fourColour, largeIndex];
    }
}
