namespace Brimvale.Solitaire.UI;

/// The rows of the settings panel that <see cref="SettingPanel.Refresh"/> can redraw.
public enum SettingType
{
    Music = 0,
    Sound = 1,
    Vibrate = 2,
    Draw3 = 3,
    Draw1 = 4,
    ScoreNone = 5,
    ScoreStandard = 6,
    ScoreVegas = 7,
    CardBack = 8,
    Background = 9,
    CardFace = 10,
    LeftHand = 11,
    WinAnimation = 12,
    Portrait = 14,
    Landscape = 15,
    ScreenAuto = 16,
    TapMove = 17,
    Winnability = 18,
}
