using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Game;

/// Where the pictures of faces and backs are. One place, so a new face style is one more folder.
public static class CardArt
{
    public const int FaceStyles = 4;
    public const int Backs = 6;

    /// A full face picture with its index drawn in, per face style.
    public static string FacePath(int style, Suit suit, int number) =>
        $"texturesnew/CardFaces/{Math.Clamp(style, 0, FaceStyles - 1)}/{number}_{suit}";

    public static string BackPath(int back) => "texturesnew/cardsbg/bg_cardback_" + back;

    public static string BackgroundPath(int background) => "texturesnew/backgroundBG/background_" + background;

    // The rim colour of each table background as the asset tools paint it, so the window's bars continue it.
    private static readonly Engine.Color[] backgroundRims =
    {
        Engine.Color.FromRgb(0x174D24), Engine.Color.FromRgb(0x103160), Engine.Color.FromRgb(0x3E0C1C),
        Engine.Color.FromRgb(0x2C180C), Engine.Color.FromRgb(0x22282F), Engine.Color.FromRgb(0x2A164C),
    };

    public static Engine.Color BackgroundRim(int background) => backgroundRims[Math.Clamp(background, 0, backgroundRims.Length - 1)];

    public static Sprite? LoadFace(ResourceStore resources, int style, Suit suit, int number) =>
        resources.LoadSprite(FacePath(style, suit, number));
}
