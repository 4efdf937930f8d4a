using System.Numerics;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Game;
using Brimvale.Engine.Tweening;

namespace Brimvale.Solitaire.Celebrations;

/// Designs that move the four groups (one former foundation each, cards 13 g to 13 g + 12) as wholes:
/// gather them somewhere, send them round a route and bring them home to the stock.
public abstract class GroupAnimationBase : BaseWinAnimation
{
    public const int GroupSize = 13;
    public const float Gather = 1f, Lap = 1.5f;

    protected static int GroupOf(int i) => i / GroupSize;
    protected static int InGroup(int i) => i % GroupSize;

    /// Moves every card of the layer's container to where a design wants it: group g's card j after delay(g, j).
    protected Tween?[] GatherTo(Func<int, Vector2> pointOfGroup, Func<int, int, float> delay)
    {
        var container = NewContainer();
        JoinAll(container);
        var moves = new Tween?[EffectCards.Count];
        for (int i = 0; i < EffectCards.Count; i++)
        {
            var node = EffectCards[i].Node;
            moves[i] = node.DOLocalMove(pointOfGroup(GroupOf(i)), Gather).SetEase(Ease.OutQuad)
                .SetDelay(delay(GroupOf(i), InGroup(i))).SetUpdate(true);
        }
        return moves;
    }

    /// A closed linear route run twice from where the card is.
    protected static Tween Laps(PokerCard card, Vector2[] route, float delay, PathType type = PathType.Linear, float lap = Lap) =>
        card.Node.DOLocalPath(route, lap, type).SetEase(Ease.Linear).SetLoops(2).SetDelay(delay).SetUpdate(true);

    /// Every card home to the stock, card j of each group after 0.02 j; the last of card 51 ends the design.
    protected void AllHome()
    {
        for (int i = 0; i < EffectCards.Count; i++)
        {
            var move = GatherAtStock(EffectCards[i], 0.02f * InGroup(i));
            if (i == EffectCards.Count - 1) move.OnComplete(EffectEnd);
        }
    }
}

/// Designs 3 and 4: the groups gather, run their routes twice, and gather at the stock when card 51 is round.
public abstract class RouteAnimationBase : GroupAnimationBase
{
    public override float NominalLength => 0.24f + Gather + 2 * Lap + 0.24f + 1f;

    protected abstract Vector2 GatheringPoint(int group);
    protected abstract Vector2[] Route(int group);

    protected override void Play()
    {
        var moves = GatherTo(GatheringPoint, (_, j) => 0.02f * j);
        moves[^1]!.OnComplete(StartRoutes);
    }

    private void StartRoutes()
    {
        for (int i = 0; i < EffectCards.Count; i++)
        {
            var laps = Laps(EffectCards[i], Route(GroupOf(i)), 0.1f * (GroupSize - 1 - InGroup(i)));
            if (i == EffectCards.Count - 1) laps.OnComplete(AllHome);
        }
    }

    protected static float W(float v) => Controls.AppGameHelper.GetWidthByRatio(v);
    protected static float H(float v) => Controls.AppGameHelper.GetHeightByRatio(v);
}

/// Zigzag routes over a grid.
public sealed class Animation_15 : RouteAnimationBase
{
    protected override Vector2 GatheringPoint(int group) => group switch
    {
        0 => new(0, H(350)),
        1 => new(W(-200), H(150)),
        2 => new(0, H(-50)),
        _ => new(W(-200), H(-250)),
    };

    protected override Vector2[] Route(int group)
    {
        Vector2 t = new(0, H(400)), l = new(W(-250), H(150)), r = new(W(250), H(150)), m = new(0, H(-100)),
            bl = new(W(-250), H(-350)), br = new(W(250), H(-350));
        return group switch
        {
            0 => [t, l, m, bl, br, m, r],
            1 => [r, m, br, bl, m, l, t],
            2 => [m, l, t, r, m, bl, br],
            _ => [m, r, t, l, m, br, bl],
        };
    }
}

/// Routes between the four corners of a rectangle, from the centre.
public sealed class Animation_16 : RouteAnimationBase
{
    protected override Vector2 GatheringPoint(int group) => group switch
    {
        0 => new(-W(0), H(0)),
        1 => new(W(0), H(0)),
        2 => new(-W(0), -H(0)),
        _ => new(W(0), -H(0)),
    };

    protected override Vector2[] Route(int group)
    {
        Vector2 a = new(-W(250), H(400)), b = new(W(250), H(400)), c = new(-W(250), -H(400)), d = new(W(250), -H(400));
        return group switch
        {
            0 => [a, b, c, d],
            1 => [a, c, b, d],
            2 => [b, a, d, c],
            _ => [b, c, d, a],
        };
    }
}

/// The groups gather above and below the centre in turn, circle a ring of radius 300 twice, then go home.
public sealed class CardRandomPositionAnimation : GroupAnimationBase
{
    public const float Radius = 300, PointStep = 20;

    public override float NominalLength => 1.05f + 0.24f + Gather + 1.2f + 1.2f + 2 * Lap + 0.24f + 1f;

    private static bool FromTop(int group) => group % 2 == 0;

    protected override void Play()
    {
        var moves = GatherTo(g => new Vector2(0, FromTop(g) ? Radius : -Radius), (g, j) => 0.35f * g + 0.02f * j);
        moves[^1]!.OnComplete(StartRings);
    }

    private void StartRings()
    {
        Tween? last = null;
        float lastDelay = -1;
        for (int i = 0; i < EffectCards.Count; i++)
        {
            int g = GroupOf(i);
            float delay = 1.2f * (g / 2) + 0.1f * InGroup(i);
            var laps = Laps(EffectCards[i], Ring(FromTop(g) ? 90 : 270), delay);
            if (delay >= lastDelay) { last = laps; lastDelay = delay; }
        }
        last!.OnComplete(AllHome);
    }

    // Clockwise from the start angle, back to it.
    public static Vector2[] Ring(float startDegrees)
    {
        int n = (int)(360 / PointStep);
        var points = new Vector2[n + 1];
        for (int p = 0; p <= n; p++) points[p] = Polar(Radius, startDegrees - PointStep * p);
        return points;
    }
}

/// The groups go to the corners of a diamond, travel round it twice and go home.
public sealed class CardRhombusAnimation : GroupAnimationBase
{
    public static readonly Vector2[] Corners = [new(0, 300), new(300, 0), new(0, -300), new(-300, 0)];

    public override float NominalLength => 0.24f + Gather + 2 * Lap + 0.24f + 1f;

    protected override void Play()
    {
        var moves = GatherTo(g => Corners[g], (_, j) => 0.02f * j);
        moves[^1]!.OnComplete(StartLaps);
    }

    private void StartLaps()
    {
        for (int i = 0; i < EffectCards.Count; i++)
        {
            int g = GroupOf(i);
            var route = new Vector2[5];
            for (int c = 0; c <= 4; c++) route[c] = Corners[(g + c) % 4];
            var laps = Laps(EffectCards[i], route, 0.1f * InGroup(i));
            // The first card of the last group is round first: everything stops and goes home.
            if (i == 3 * GroupSize) laps.OnComplete(AllHome);
        }
    }
}

/// The groups gather at the centre, then each card runs out along a widening spiral.
public sealed class CardPigAnimation : GroupAnimationBase
{
    public const float PathTime = 4f, StartRadius = 100, Growth = 1.07f, PointStep = 40, MaxX = 410, MaxAngle = 1040;

    public override float NominalLength => 2.29f + 1.2f * 3 + 1.2f + PathTime;

    protected override void Play()
    {
        var moves = GatherTo(_ => Vector2.Zero, (g, j) => 0.35f * g + 0.02f * j);
        moves[^1]!.OnComplete(StartSpirals);
    }

    public static Vector2[] Spiral()
    {
        var points = new List<Vector2>();
        float radius = StartRadius;
        for (float angle = 0; angle <= MaxAngle; angle += PointStep)
        {
            var p = Polar(radius, angle);
            points.Add(p);
            if (MathF.Abs(p.X) > MaxX) break;
            radius *= Growth;
        }
        return points.ToArray();
    }

    private void StartSpirals()
    {
        var spiral = Spiral();
        Tween? last = null;
        float lastDelay = -1;
        for (int i = 0; i < EffectCards.Count; i++)
        {
            float delay = 1.2f * (3 - GroupOf(i)) + 0.1f * (GroupSize - 1 - InGroup(i));
            var path = EffectCards[i].Node.DOLocalPath(spiral, PathTime, PathType.CatmullRom).SetEase(Ease.Linear).SetDelay(delay).SetUpdate(true);
            if (delay >= lastDelay) { last = path; lastDelay = delay; }
        }
        last!.OnComplete(EffectEnd);
    }
}
