using System.Numerics;

namespace Brimvale.Desktop.Showcase;

/// Where the showcase puts things on the canvas (units, origin at the centre, y up), so screen tests know
/// where to look.
public static class ShowcaseLayout
{
    public const string BACKGROUND = "texturesnew/backgroundBG/background_0";
    public const string FACE_FOLDER = "texturesnew/CardFaces/0/";
    public const string CARD_BACK = "texturesnew/cardsbg/bg_cardback_0";
    public const string BUTTON_SPRITE = "texturesnew/TRoot/button";
    public const string TITLE_FONT = "Fonts/MuseoSans_700";
    public const string BUTTON_SOUND = "Sounds/uidialog";
    public const string TITLE = "Solitaire Brimvale";
    public const string BUTTON_LABEL = "Deal";

    public static readonly Vector2 CanvasSize = new(720, 1080);

    /// Half the pictures' 240 x 336 pixels.
    public static readonly Vector2 CardSize = new(120, 168);

    /// The fan, left to right; each card lies over the one before it.
    public static readonly string[] FanFaces = { "1_Spade", "13_Heart", "12_Club", "11_Diamond", "10_Spade", "7_Heart", "2_Club" };

    public const float FAN_STEP_X = 90f;
    public const float FAN_Y = 60f;

    public static Vector2 FanCardCenter(int index)
    {
        int fromMiddle = index - FanFaces.Length / 2;
        return new Vector2(fromMiddle * FAN_STEP_X, FAN_Y - 4f * fromMiddle * fromMiddle);
    }

    /// Degrees, counter-clockwise: the left cards lean left.
    public static float FanCardRotation(int index) => -4f * (index - FanFaces.Length / 2);

    /// A point on a fan card given as a fraction of its width and height from its top-left corner.
    public static Vector2 FanCardPoint(int index, float fromLeft, float fromTop)
    {
        var local = new Vector2((fromLeft - 0.5f) * CardSize.X, (0.5f - fromTop) * CardSize.Y);
        float radians = FanCardRotation(index) * MathF.PI / 180f;
        return FanCardCenter(index) + Vector2.Transform(local, Matrix3x2.CreateRotation(radians));
    }

    /// The moving card (a back) goes from start to end and back, for ever.
    public static readonly Vector2 MovingCardStart = new(-220, -190);
    public static readonly Vector2 MovingCardEnd = new(220, -190);
    public const float MOVE_SECONDS = 1.6f;

    public static readonly Vector2 TitlePosition = new(0, 380);
    public static readonly Vector2 TitleBox = new(680, 90);
    public const float TITLE_SIZE = 64f;

    public static readonly Vector2 ButtonPosition = new(0, -400);
    public static readonly Vector2 ButtonSize = new(280, 96);
    public const float BUTTON_TEXT_SIZE = 44f;
    public const float BUTTON_PULSE_SCALE = 1.12f;
    public const float BUTTON_PULSE_SECONDS = 0.12f;

    /// A spot with nothing on it but the table.
    public static readonly Vector2 EmptyFeltSpot = new(0, 250);
}
