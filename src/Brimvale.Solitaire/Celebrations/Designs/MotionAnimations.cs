/*
 * Plays a ring of cards that turn edge-on and back, four groups bouncing off the screen, and a
 * thirteen-card waterfall. Play puts the cards in containers, and the tweens of a phase start
 * together, staggered by per-card delays instead of chained. The designs find their end in
 * different ways: the ring waits for the tween with the longest delay, the bounce for a fixed
 * time, and the waterfall polls its fallers from Tick.
 */
using System.Numerics;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Game;
using Brimvale.Engine.Tweening;

namespace Brimvale.Solitaire.Celebrations;

/// The cards form a ring, turn edge-on one after the other, turn back and go home to the stock.
public sealed class CardsRotateYAnimation : GroupAnimationBase
{
    public const float Radius = 300, MoveTime = 0.5f, EdgeOn = 0.1f, Hold = 2.44f;
    public const float AngleStep = 360f / 52;

    public override float NominalLength => 0.51f + MoveTime + Hold + 0.65f * 3 + 0.05f * 12 + 1f;

    /// Clockwise from the top, card 51 first.
    public static Vector2 PlaceOf(int i) => Polar(Radius, 90 - AngleStep * (51 - i));

    protected override void Play()
    {
        var container = NewContainer();
        JoinAll(container);
        for (int i = 0; i < EffectCards.Count; i++)
        {
            var move = EffectCards[i].Node.DOLocalMove(PlaceOf(i), MoveTime).SetEase(Ease.OutQuad).SetDelay(0.01f * i).SetUpdate(true);
            if (i == EffectCards.Count - 1) move.OnComplete(Turn);
        }
    }

    private void Turn()
    {
        for (int i = 0; i < EffectCards.Count; i++)
            EffectCards[i].Node.DOScaleX(0.1f, EdgeOn).SetDelay(0.36f * GroupOf(i) + 0.03f * InGroup(i)).SetUpdate(true);
        // The last card starts turning at 0.36 * 3 + 0.03 * 12 = 1.44 s and is edge-on at 1.54 s,
        // so Hold must stay above that; the ring then rests about 0.9 s.
        After(Hold, TurnBackAndGoHome);
    }

    private void TurnBackAndGoHome()
    {
        Tween? last = null;
        float lastDelay = -1;
        for (int i = 0; i < EffectCards.Count; i++)
        {
            var card = EffectCards[i];
            float d = 0.65f * (3 - GroupOf(i)) + 0.05f * InGroup(i);
            var home = GatherAtStock(card, d);
            card.Node.DOScaleX(1f, 0.3f).SetDelay(d + 0.3f).SetUpdate(true);
            // Group 0 waits longest, so the final flight is card 12's, at 1.95 + 0.6 = 2.55 s, and
            // not card 51's; hence the search for the largest delay.
            if (d >= lastDelay) { last = home; lastDelay = d; }
        }
        last!.OnComplete(EffectEnd);
    }
}

/// Each group bounces off the screen along a damped bouncing path.
public sealed class CardsMoveOutsiteAnimation : GroupAnimationBase
{
    public const float PathTime = 3f, PointStep = 36, Turns = 2, Damping = 0.95f, Amplitude = 560;

    public override float NominalLength => 7.9f;

    /// The bouncing path from x, travelling 1.5 canvas widths towards the side it faces.
    public static Vector2[] Bounce(float fromX, int direction, Vector2 canvas)
    {
        int n = (int)(360 * Turns / PointStep);
        float floor = -canvas.Y / 2 + CelebrationStage.CardSize.Y / 2;
        float travel = 1.5f * canvas.X * direction;
        var points = new Vector2[n + 1];
        float amplitude = Amplitude;
        for (int p = 0; p <= n; p++)
        {
            // The 90 degree shift starts the path at a peak: p = 0 gives 560 above the floor, and
            // p = 5, half a turn on, the next peak at 560 * 0.95^5, about 433.
            float height = floor + amplitude * MathF.Abs(MathF.Sin(Rad(PointStep * p + 90)));
            points[p] = new Vector2(fromX + travel * p / n, height);
            amplitude *= Damping;
        }
        return points;
    }

    protected override void Play()
    {
        var container = NewContainer();
        JoinAll(container);
        var paths = new Vector2[4][];
        for (int g = 0; g < 4; g++)
        {
            // One path serves the whole group, measured from its first card; a group lying at
            // exactly 0 goes left.
            float x = EffectCards[g * GroupSize].Node.LocalPosition.X;
            // Each group goes to the side farther from where it lies.
            paths[g] = Bounce(x, x < 0 ? 1 : -1, Stage.Canvas);
        }
        for (int i = 0; i < EffectCards.Count; i++)
        {
            int g = GroupOf(i);
            EffectCards[i].Node.DOLocalPath(paths[g], PathTime).SetEase(Ease.Linear)
                .SetDelay(1.2f * g + 0.05f * InGroup(i)).SetUpdate(true);
        }
        // The last card starts at 1.2 * 3 + 0.05 * 12 = 4.2 s and finishes its path at 7.2 s, so
        // the fixed end leaves 0.7 s to spare.
        EndAfter(NominalLength);
    }
}

/// The thirteen cards of foundation 0 bounce down one every half second, drifting sideways and leaving
/// trails; the others are hidden. Ends half a second after the last has left the screen.
public sealed class WaterFallAnimation : BaseWinAnimation
{
    public const float Step = 0.5f, FallTime = 4f, CheckEvery = 1f, Cap = 100f;

    private Node trail = null!;
    private readonly List<CardFallAndCreate> fallers = new();
    private float checkIn = CheckEvery;
    private float age;
    private bool ending;

    public override float NominalLength => Cap;

    public static float FloorY(Vector2 canvas) => -canvas.Y / 2 + 120 + CelebrationStage.CardSize.X / 2;

    protected override void Play()
    {
        var falling = NewContainer();
        trail = NewContainer();
        // The trail is drawn under the cards.
        trail.SetAsFirstSibling();
        for (int i = 0; i < EffectCards.Count; i++)
        {
            var card = EffectCards[i];
            if (i >= 13)
            {
                card.Node.SetActive(false);
                continue;
            }
            Join(card, falling);
            var faller = card.Node.AddComponent<CardFallAndCreate>();
            faller.Begin(Stage.Random, Step * i, trail);
            faller.HalfWidth = Stage.Canvas.X / 2;
            fallers.Add(faller);
            card.Node.DOLocalMoveY(FloorY(Stage.Canvas), FallTime).SetEase(Ease.OutBounce).SetDelay(Step * i).SetUpdate(true);
        }
    }

    protected override void Tick(float dt)
    {
        age += dt;
        // Without this, later checks would schedule EffectEnd again.
        if (ending) return;
        if (age >= Cap) { EffectEnd(); return; }
        checkIn -= dt;
        if (checkIn > 0) return;
        checkIn = CheckEvery;
        // One card still on screen postpones the end to the next check, so the last exit can go
        // unnoticed for up to about a second before the closing half second starts.
        foreach (var faller in fallers) if (!faller.GameOver) return;
        ending = true;
        After(0.5f, EffectEnd);
    }

    public override void DestroyAllData()
    {
        // The copies hang under the trail and not under their cards. DestroyCopies empties its
        // list, so a faller's own OnDestroy finds nothing left to do.
        foreach (var faller in fallers) faller.DestroyCopies();
        base.DestroyAllData();
    }
}
