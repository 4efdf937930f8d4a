namespace Brimvale.Solitaire.Game;

/// Turns the place where a selection was let go into the pile it aims at.
public static class DropTarget
{
    /// A pile number that names no pile: the cards go back.
    public const int None = 20;

    /// `pressed` is the card the pointer holds; `firstX` the x of the first selected card. Drops above the
    /// foundation line aim at the foundations, others at the columns. In the left-hand layout the foundation
    /// row is mirrored, so x is mirrored for an upper drop and the same rule applies.
    public static int Find(float pressedX, float pressedY, float firstX, int origin, IReadOnlyList<bool> allowed,
        float columnStartX, float interval, float checkCollectAreaY, float firstEndX, bool mirroredFoundations)
    {
        bool upper = (int)pressedY > checkCollectAreaY;
        if (upper && mirroredFoundations)
        {
            pressedX = -pressedX;
            firstX = -firstX;
        }
        int xi = (int)pressedX;
        int from = upper ? Piles.FirstFoundation : Piles.FirstColumn;
        int to = upper ? Piles.LastFoundation : Piles.LastColumn;
        int best = -1;
        float bestDistance = 9999;
        for (int k = from; k <= to; k++)
        {
            if (k == origin || !allowed[k]) continue;
            float position = columnStartX + interval * (upper ? k - Piles.FirstFoundation : k);
            float distance = MathF.Abs(xi - position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = k;
            }
        }

        float offset = MathF.Abs(firstEndX);
        if (best >= 0)
        {
            float position = columnStartX + interval * (upper ? best - Piles.FirstFoundation : best);
            if (MathF.Abs(firstX - position) <= 60) return best;
            int rounded = (int)MathF.Round((pressedX + offset) / interval, MidpointRounding.ToEven);
            return upper && rounded >= 0 && rounded <= 4 ? rounded + Piles.FirstFoundation : rounded;
        }

        int t = (int)((pressedX + offset) / interval);
        if (upper && t >= 4) return None;
        return upper && t >= 0 && t <= 4 ? t + Piles.FirstFoundation : t;
    }
}
