using System.Numerics;

namespace Brimvale.Solitaire.Game;

/// Where the piles lie and how their cards fan out, in the card area's units (720 wide, y up). The layout
/// sets the anchors from the scene's markers; every rule that places a card asks here.
public sealed class BoardGeometry
{
    public Vector2 dealCardsPosition = new(-201, 126);
    public float dealcardAreaIntervalX = 100;
    public float dealcardAreaIntervalY = 40;
    public float dealcardAreaBackIntervalY = 10;
    public float opencardAreaIntervalX = AppConfig.WasteFanStep;
    public float checkCollectAreaY = 130;
    public Vector2 firstEndPos, secondEndPos, thirdEndPos, fourthEndPos;
    public Vector2 initCardPos, openCardPos;

    /// The gap a column leaves under a card before the next one: short under a face-down card.
    public float GapBelow(bool faceDown) => faceDown ? dealcardAreaBackIntervalY : dealcardAreaIntervalY;

    /// The place of a column's card with the given face-down and face-up cards under it.
    public Vector2 ColumnSlot(int column, int faceDownBelow = 0, int faceUpBelow = 0) =>
        new(dealCardsPosition.X + dealcardAreaIntervalX * column,
            dealCardsPosition.Y - dealcardAreaBackIntervalY * faceDownBelow - dealcardAreaIntervalY * faceUpBelow);

    /// The place `rows` face-up steps below a card lying at `place`, whose own face decides the first gap.
    public Vector2 Below(Vector2 place, bool placeIsFaceDown, int rows = 0) =>
        new(place.X, place.Y - GapBelow(placeIsFaceDown) - dealcardAreaIntervalY * rows);

    /// Where the cards of foundation 0 to 3 lie; any other index gives the origin.
    public Vector2 EndPositionGet(int collectIndex) => collectIndex switch
    {
        0 => firstEndPos,
        1 => secondEndPos,
        2 => thirdEndPos,
        3 => fourthEndPos,
        _ => Vector2.Zero,
    };

    /// The waste fan: slot 0 a fan step left of the anchor, slot 1 on it, slot 2 a step right.
    public Vector2 WasteSlot(int slot) => openCardPos + new Vector2((slot - 1) * opencardAreaIntervalX, 0);

    /// The fan slot of waste card i of n: only the top three show, the rest lie under slot 0.
    public static int WasteSlotOf(int i, int n) => n <= 2 ? i : Math.Max(0, i - (n - 3));

    public Vector2 WasteFanPosition(int index, int count) => WasteSlot(WasteSlotOf(index, count));
}
