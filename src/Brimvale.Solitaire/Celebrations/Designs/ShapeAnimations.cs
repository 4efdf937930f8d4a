/*
 * Lays the cards out as figures (double rings, five rings, a square, random points, a heart, a
 * rose), then sends them off or lets them travel the figure. Play schedules the whole show at
 * once, spreading the cards' starts with After or tween delays. Where EndAfter sets the end, no
 * tween is waited for, so a changed delay or duration must be matched in NominalLength and the
 * later phases. The five rings and the square also transform Stage.Layer itself, not just their
 * own containers.
 */
using System.Numerics;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Game;
using Brimvale.Engine.Tweening;
using Brimvale.Solitaire.Effects;

namespace Brimvale.Solitaire.Celebrations;

/// Two double rings, above and below the centre, spin and then fly out sideways.
public sealed class DollCircleAnimation : BaseWinAnimation
{
    public const float Angle = 27, movetime = 0.1f, CentreY = 230, Inner = 90, Outer = 180, SpinTime = 2.5f, FlyAfter = 2.6f, FlyTime = 0.5f;
    public float delay = 0.08f;

    private float LastDelay => delay * (EffectCards.Count - 1);

    /// <summary>
    /// Card 51 starts at 0.08 * 51 = 4.08 s. The spin runs from then to 6.58 s, the flight out from
    /// 6.68 to 7.18 s, and the design ends at 7.28 s.
    /// </summary>
    public override float NominalLength => LastDelay + FlyAfter + 0.6f;

    protected override void Play()
    {
        var upper = NewContainer();
        upper.LocalPosition = new Vector2(0, CentreY);
        var lower = NewContainer();
        lower.LocalPosition = new Vector2(0, -CentreY);
        float start = 0;
        for (int i = 0; i < EffectCards.Count; i++)
        {
            int inRing = i % 13;
            if (inRing == 0) start = Stage.Random.Range(0f, 360f);
            // Worked out here and not in the callback: start is shared by the whole loop, so a
            // callback reading it later could see another ring's value.
            float a = start + Angle * inRing;
            // Cards 0 to 12 form the upper inner ring, 13 to 25 the upper outer, 26 to 38 the
            // lower inner and 39 to 51 the lower outer.
            float radius = i / 13 % 2 == 0 ? Inner : Outer;
            var container = i < 26 ? upper : lower;
            var card = EffectCards[i];
            After(delay * i, () =>
            {
                Join(card, container);
                Move(card, Polar(radius, a), movetime, 0);
                card.Node.DORotate(a + 90, movetime).SetUpdate(true);
            });
        }
        foreach (var container in Containers)
        {
            float turns = Stage.Random.Range(2f, 5f);
            container.DORotate(360 * turns, SpinTime).SetEase(Ease.InOutQuint).SetDelay(LastDelay);
        }
        After(LastDelay + FlyAfter, () =>
        {
            upper.DOLocalMoveX(1500, FlyTime);
            lower.DOLocalMoveX(-1500, FlyTime);
        });
        EndAfter(NominalLength);
    }
}

/// Five interlocking rings of half-size cards; the layer swells and then shrinks to nothing.
public sealed class OlympicCircleAnimation : BaseWinAnimation
{
    public const float posY = 80, movetime = 0.15f, Radius = 100, CardScale = 0.5f;
    public float delay = 0.08f;

    public override float NominalLength => 5.8f;

    /// Ring of card i: its centre, its first card and the angle between neighbours.
    public static (Vector2 Centre, int First, float Step) RingOf(int i) => i switch
    {
        < 10 => (new Vector2(-202, posY), 0, 36f),
        < 21 => (new Vector2(0, posY), 10, 36f),
        < 30 => (new Vector2(202, posY), 21, 36f),
        < 41 => (new Vector2(-96, -71), 30, 360f / 11),
        _ => (new Vector2(96, -71), 41, 360f / 11),
    };

    public static (Vector2 Position, float Degrees) PlaceOf(int i)
    {
        var (centre, first, step) = RingOf(i);
        // Counting from the ring's first card starts the ring at angle 0: card 32 is two steps
        // after card 30, so a is about 65.5 degrees and the place about (-54, 20).
        float a = step * (i - first);
        return (centre + Polar(Radius, a), a);
    }

    protected override void Play()
    {
        var container = NewContainer();
        JoinAll(container);
        for (int i = 0; i < EffectCards.Count; i++)
        {
            var node = EffectCards[i].Node;
            var (to, a) = PlaceOf(i);
            float d = delay * (i + 1);
            Move(EffectCards[i], to, movetime, d);
            node.DORotate(a + 90, movetime).SetDelay(d).SetUpdate(true);
            node.DOScale(CardScale, movetime).SetDelay(d).SetUpdate(true);
        }
        // Card 51 lands at 0.08 * 52 + 0.15 = 4.31 s, so the swell at 4.5 s finds the rings
        // complete; a larger delay could make them overlap.
        var layer = Stage.Layer;
        layer.DOScale(1.5f, 0.5f).SetDelay(4.5f);
        layer.DOScale(0f, 0.8f).SetDelay(5.1f);
        EndAfter(NominalLength);
    }
}

/// 48 cards outline a square turned by 20 degrees, two waves of pulses run round it and the layer slides away.
public sealed class SquareCardAnimation : BaseWinAnimation
{
    public const int Shown = 48;
    /// <summary>
    /// Card 47 starts at 4.7 s and moves for 0.1 s, which gives WavesStart. A wave lasts 0.02 * 47
    /// + 0.1 = 1.04 s, so WaveGap lets one finish before the next begins.
    /// </summary>
    public const float WavesStart = 4.8f, WaveGap = 1.2f, Swell = 1.5f, SlideTime = 0.3f;
    public float delay = 0.1f;

    public override float NominalLength => WavesStart + 2 * WaveGap + SlideTime;

    /// Card i's side (0 to 3), place on it, turn and move time.
    public static (int Side, Vector2 Position, float Degrees, float MoveTime) PlaceOf(int i) => i switch
    {
        <= 10 => (0, new Vector2(169, 120 - 30 * i), 270, 0.2f),
        <= 22 => (1, new Vector2(192 - 31.5f * (i - 11), -157), 180, 0.2f),
        <= 34 => (2, new Vector2(-164, -180 + 30 * (i - 23)), 90, 0.15f),
        _ => (3, new Vector2(-187 + 31.5f * (i - 35), 163), 360, 0.1f),
    };

    protected override void Play()
    {
        for (int s = 0; s < 4; s++) NewContainer().LocalRotation = 20;
        for (int i = Shown; i < EffectCards.Count; i++) EffectCards[i].Node.SetActive(false);
        for (int i = 0; i < Shown; i++)
        {
            var card = EffectCards[i];
            var (side, to, degrees, time) = PlaceOf(i);
            After(delay * i, () =>
            {
                Join(card, Containers[side]);
                Move(card, to, time, 0);
                card.Node.DORotate(degrees, time).SetUpdate(true);
            });
        }
        After(WavesStart, Wave);
        After(WavesStart + WaveGap, Wave);
        After(WavesStart + 2 * WaveGap, () =>
        {
            var layer = Stage.Layer;
            // DOLocalMoveX works in the parent's units, so the world x of -1000 is converted
            // first.
            var x = layer.Parent!.InverseTransformPoint(new Vector2(-1000, layer.WorldPosition.Y)).X;
            layer.DOLocalMoveX(x, SlideTime).OnComplete(EffectEnd);
        });
    }

    private void Wave()
    {
        for (int i = 0; i < Shown; i++)
        {
            var node = EffectCards[i].Node;
            // Snapping back to full size lets the second wave swell from 1 again.
            node.DOScale(Swell, 0.1f).SetDelay(0.02f * i).OnComplete(() => node.LocalScale = Vector2.One);
        }
    }
}

/// Every card flies to a random point and pulses there.
public sealed class AllCardDownAnimation : BaseWinAnimation
{
    public const float deltaX = 50, MoveTime = 0.05f;
    public float delay = 0.05f;

    private float LastDelay => delay * EffectCards.Count;

    public override float NominalLength => LastDelay + 3f;

    protected override void Play()
    {
        var container = NewContainer();
        JoinAll(container);
        float halfW = Stage.Canvas.X / 2 - deltaX, halfH = Stage.Canvas.Y / 2 - deltaX;
        var random = Stage.Random;
        for (int i = 0; i < EffectCards.Count; i++)
        {
            var card = EffectCards[i];
            var to = new Vector2(random.Range(-halfW, halfW), random.Range(-halfH, halfH));
            Move(card, to, MoveTime, delay * (i + 1));
            float max = random.Range(0.8f, 1.6f);
            // The second value is drawn from 0.6 up to max, so it does not exceed the first.
            card.CardScaleEff.Init(max, random.Range(0.6f, max), random.Range(0.5f, 1.5f), false);
            card.CardScaleEff.delay = delay * (i + 1);
            card.CardScaleEff.state = 1;
        }
        After(LastDelay - 2f, () =>
        {
            foreach (var card in EffectCards) card.CardScaleEff.IsEnable = true;
        });
        EndAfter(NominalLength);
    }

    protected override void HideAll()
    {
        // The pulse effect belongs to the card and not to this design, so it is switched off here
        // instead of being left to run on.
        foreach (var card in EffectCards) card.CardScaleEff.IsEnable = false;
        base.HideAll();
    }
}

/// The cards chase each other round a heart.
public sealed class HeartAnimation : BaseWinAnimation
{
    public const float Gather = 1f, WalkStart = 1.1f;

    public override float NominalLength => 52 * 0.1f + 1f + 0.2f;

    /// The 52 places: point p is the outline at t = (51 - p) / 52.
    public static List<Vector2> Points()
    {
        var points = new List<Vector2>(52);
        for (int p = 0; p < 52; p++) points.Add(HeartOutline.At((51 - p) / 52f));
        return points;
    }

    protected override void Play()
    {
        var container = NewContainer();
        JoinAll(container);
        var points = Points();
        for (int i = 0; i < EffectCards.Count; i++)
        {
            var card = EffectCards[i];
            // Cancels the reversal in Points: card i starts at t = i / 52, card 0 at t = 0. More
            // than 52 cards would give a negative place.
            int place = 51 - i;
            Move(card, points[place], Gather, 0);
            // An ImageMove already on the card is reused, so the card does not get two walkers.
            var walk = card.Node.GetComponent<ImageMove>() ?? card.Node.AddComponent<ImageMove>();
            walk.Init(place, points, WalkStart);
        }
        EndAfter(NominalLength);
    }
}

/// The cards travel a rose of leaves and end at the stock, the last card first.
public abstract class RoseAnimationBase : BaseWinAnimation
{
    public const float Step = 0.1f;

    protected abstract float PathTime { get; }

    public override float NominalLength => 52 * Step + PathTime + 0.1f + 0.2f;

    /// The rose's points with the stock's place as the last.
    public abstract Vector2[] Rose(Vector2 stock);

    protected override void Play()
    {
        var container = NewContainer();
        JoinAll(container);
        var rose = Rose(Stage.StockPosition);
        for (int i = EffectCards.Count - 1; i >= 0; i--)
        {
            // Card 51 leaves at once and card 0 after 5.1 s; each comes to the front as it starts,
            // so later cards are drawn over earlier ones.
            var node = EffectCards[i].Node;
            node.DOLocalPath(rose, PathTime).SetEase(Ease.Linear).SetDelay(Step * (EffectCards.Count - 1 - i)).SetUpdate(true)
                .OnStart(node.SetAsLastSibling);
        }
        EndAfter(NominalLength);
    }

    protected static Vector2[] Petals(float amplitude, int leaves, float toDegrees, float stepDegrees, float shiftX, Vector2 stock)
    {
        // Rounded because a float quotient can fall just under a whole number; the array holds n +
        // 1 outline points and then the stock.
        int n = (int)MathF.Round(toDegrees / stepDegrees);
        var points = new Vector2[n + 2];
        for (int p = 0; p <= n; p++)
        {
            float t = stepDegrees * p;
            // A negative r puts the point on the opposite side: with 2 leaves, t = 90 gives cos
            // 180 = -1, so the point lies at (0, -amplitude) before the shift.
            float r = amplitude * MathF.Cos(Rad(leaves * t));
            points[p] = Polar(r, t) + new Vector2(shiftX, 0);
        }
        points[^1] = stock;
        return points;
    }
}

/// <summary>
/// An even leaf count draws twice as many petals, so 2 gives four, and it takes the full 360
/// degrees to trace them.
/// </summary>
public sealed class FourCloverAnimation : RoseAnimationBase
{
    protected override float PathTime => 4f;

    public override Vector2[] Rose(Vector2 stock) => Petals(320, 2, 360, 4.5f, 0, stock);
}

/// <summary>
/// An odd leaf count draws just that many petals and closes after 180 degrees; going on would
/// retrace them. The shift of -80 brings the first tip from x = 400 to 320, inside the upright
/// canvas's half width of 360.
/// </summary>
public sealed class TrefoilAnimation : RoseAnimationBase
{
    protected override float PathTime => 3f;

    public override Vector2[] Rose(Vector2 stock) => Petals(400, 3, 180, 2.25f, -80, stock);
}
