using System.Numerics;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Game;
using Brimvale.Engine.Tweening;

namespace Brimvale.Solitaire.Celebrations;

/// The ring family: the cards deal themselves one every 0.08 s into a ring of radius 180, 7 degrees apart
/// and tangent to it, while the container turns by 540 to 1079 degrees either way; after 8 s it shrinks
/// (or grows) away in a second and the design ends.
public abstract class RingAnimationBase : BaseWinAnimation
{
    public const float Step = 0.08f, MoveTime = 0.15f, TurnTime = 8f, EndTime = 1f, AngleStep = 7f, Radius = 180f;

    public float delay = Step;
    public float itemdelay;
    public float roundAngle;

    public override float NominalLength => TurnTime + EndTime;

    /// Where card i's ring place is for the angle a (degrees).
    public abstract Vector2 RingPoint(float a);

    protected virtual float EndScale => 0f;

    protected override void Play()
    {
        var container = NewContainer();
        roundAngle = Stage.Random.Range(180, 720) + 360;
        if (Stage.Random.Range(0, 2) == 0) roundAngle = -roundAngle;
        R = Radius;
        for (int i = 0; i < EffectCards.Count; i++)
        {
            var card = EffectCards[i];
            float a = AngleStep * i;
            itemdelay = delay * i;
            After(itemdelay, () =>
            {
                Join(card, container);
                Move(card, RingPoint(a), MoveTime, 0);
                card.Node.DORotate(a + 90, MoveTime).SetUpdate(true);
            });
        }
        container.DORotate(roundAngle, TurnTime).SetEase(Ease.InOutBack);
        After(TurnTime, () => container.DOScale(EndScale, EndTime).SetEase(Ease.InBack).OnComplete(EffectEnd));
    }
}

public sealed class CircleAnimation : RingAnimationBase
{
    public override Vector2 RingPoint(float a) => Polar(Radius, a);
}

/// Laid clockwise from the top; at the end the ring grows eightfold instead of shrinking.
public sealed class CircleReverseAnimation : RingAnimationBase
{
    public override Vector2 RingPoint(float a) => new(Radius * MathF.Sin(Rad(a)), Radius * MathF.Cos(Rad(a)));

    protected override float EndScale => 8f;
}

/// A slanted ellipse: x takes the sine as well as the cosine.
public sealed class Animation_17 : RingAnimationBase
{
    public override Vector2 RingPoint(float a) => new(Radius * (MathF.Cos(Rad(a)) + MathF.Sin(Rad(a))), Radius * MathF.Sin(Rad(a)));
}
