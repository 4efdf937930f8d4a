using System.Numerics;

namespace Brimvale.Solitaire.Game;

/// Fixed numbers of the table shared by several parts of the game.
public static class AppConfig
{
    /// Local scale of every card.
    public static readonly Vector2 CardCommonScale = Vector2.One;

    /// The portrait canvas every screen is laid out on.
    public static readonly Vector2 PortraitScreen = new(720, 1080);
    public static readonly Vector2 LandscapeScreen = new(1280, 720);
    public const int ScreenWidth = 720;
    public const int ScreenHeight = 1280;

    /// A card on the table; the pictures are 240 x 336, the same 5:7 shape.
    public static readonly Vector2 CardSize = new(90, 126);

    /// The step of the waste fan: a card under another still shows this much of its left side, which
    /// holds its whole index (rank and suit; the face pictures keep their index inside it).
    public const float WasteFanStep = 54;
}
