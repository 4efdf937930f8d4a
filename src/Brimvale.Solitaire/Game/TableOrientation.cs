using System.Numerics;

namespace Brimvale.Solitaire.Game;

/// The two shapes the table is laid out in: upright on the 720 x 1080 canvas, or wide on 1280 x 720.
public enum TableOrientation
{
    Portrait,
    Landscape,
}

/// Which layout a window gets: the player's Screen setting, or for Auto the one whose cards come out larger.
public static class OrientationChoice
{
    /// The values of the settings record's ScreenOrientation.
    public const int Auto = 0, Portrait = 1, Landscape = 2;

    public static Vector2 Canvas(TableOrientation orientation) =>
        orientation == TableOrientation.Landscape ? AppConfig.LandscapeScreen : AppConfig.PortraitScreen;

    /// A window without a size (minimised) keeps the layout it has.
    public static TableOrientation Pick(int setting, int pixelWidth, int pixelHeight, TableOrientation current) => setting switch
    {
        Portrait => TableOrientation.Portrait,
        Landscape => TableOrientation.Landscape,
        _ when pixelWidth <= 0 || pixelHeight <= 0 => current,
        _ => CardPixels(TableOrientation.Landscape, pixelWidth, pixelHeight) > CardPixels(TableOrientation.Portrait, pixelWidth, pixelHeight)
            ? TableOrientation.Landscape
            : TableOrientation.Portrait,
    };

    /// How many pixels wide a card is drawn in a window of this size under the given layout.
    public static float CardPixels(TableOrientation orientation, int pixelWidth, int pixelHeight)
    {
        var canvas = Canvas(orientation);
        float pixelsPerUnit = MathF.Min(pixelWidth / canvas.X, pixelHeight / canvas.Y);
        float cardAreaScale = orientation == TableOrientation.Landscape ? LandscapeTable.CardAreaScale : 1f;
        return AppConfig.CardSize.X * cardAreaScale * pixelsPerUnit;
    }
}
