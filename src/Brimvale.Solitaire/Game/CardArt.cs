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

    public static Sprite? LoadFace(ResourceStore resources, int style, Suit suit, int number) =>
        resources.LoadSprite(FacePath(style, suit, number));
}
