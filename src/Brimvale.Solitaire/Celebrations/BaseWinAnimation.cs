using System.Numerics;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Game;
using Brimvale.Engine.Tweening;

namespace Brimvale.Solitaire.Celebrations;

/// The base of every celebration. It takes the 52 cards out of the foundations (foundation 0 king to ace,
/// then 1, 2, 3), lets the design move them on the celebration layer in containers of its own, reports
/// the end to the table once, and some seconds later destroys what it made, itself included.
public abstract class BaseWinAnimation : Component
{
    public const int CardCount = 52;

    /// Count-down of the designs that end on a timer; runs while StartDelayEffect is set.
    public float AnimationTime;
    public bool StartDelayEffect;
    /// From the end to the destruction of the containers, the cards and the component.
    public float destoryDelay = 12f;
    public readonly List<PokerCard> EffectCards = new(CardCount);
    public bool endEffect;
    public float R = 90f;

    protected CelebrationStage Stage { get; private set; } = null!;
    protected readonly List<Node> Containers = new();

    /// Seconds from EffectStart to the end when nothing skips it (for tests and previews; timers and
    /// callbacks are what really end a design).
    public abstract float NominalLength { get; }

    /// Given before EffectStart.
    public void Attach(CelebrationStage stage) => Stage = stage;

    /// Whether DestroyAllData has run (the component is gone).
    public bool IsDestroyedWithData { get; private set; }

    /// Takes the cards out of the foundations in the design order; they stay where they are on screen.
    public virtual void Initialize()
    {
        EffectCards.Clear();
        foreach (var foundation in Stage.Foundations)
        {
            for (int i = foundation.Count - 1; i >= 0; i--) EffectCards.Add(foundation[i]);
            foundation.Clear();
        }
    }

    /// Collects the cards and, with all 52, plays the design. Without them there is nothing to celebrate:
    /// the foundations are left as they are and the end is reported at once, rather than leaving the win
    /// waiting for ever.
    public virtual void EffectStart()
    {
        if (Stage.Foundations.Sum(f => f.Count) < CardCount)
        {
            EffectEnd();
            return;
        }
        Initialize();
        foreach (var card in EffectCards) card.FaceTouchable = false;
        Play();
    }

    /// The design's own motion, scheduled from here on.
    protected abstract void Play();

    /// Stops the motion, hides the cards and the containers, puts the layer back and reports the win once.
    public virtual void EffectEnd()
    {
        if (endEffect) return;
        endEffect = true;
        StartDelayEffect = false;
        HideAll();
        Stage.WinGame();
    }

    protected virtual void HideAll()
    {
        foreach (var card in EffectCards)
        {
            if (card.Node.IsDestroyed) continue;
            card.Node.DOKill();
            card.Node.SetActive(false);
        }
        foreach (var container in Containers)
        {
            container.DOKill();
            container.SetActive(false);
        }
        Stage.ResetLayer();
    }

    /// Destroys the containers, the cards (wherever they are) and the component.
    public virtual void DestroyAllData()
    {
        if (IsDestroyedWithData) return;
        IsDestroyedWithData = true;
        foreach (var card in EffectCards)
            if (!card.Node.IsDestroyed) card.Node.Destroy();
        foreach (var container in Containers)
            if (!container.IsDestroyed) container.Destroy();
        Containers.Clear();
        EffectCards.Clear();
        if (!IsDestroyed) Destroy();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (StartDelayEffect)
        {
            AnimationTime -= dt;
            if (AnimationTime <= 0) EffectEnd();
        }
        if (!endEffect)
        {
            Tick(dt);
            return;
        }
        destoryDelay -= dt;
        if (destoryDelay < 0) DestroyAllData();
    }

    /// The design's own per-frame work while it plays.
    protected virtual void Tick(float dt) { }

    /// Ends on the timer after the given seconds.
    protected void EndAfter(float seconds)
    {
        AnimationTime = seconds;
        StartDelayEffect = true;
    }

    /// A container on the layer at its centre, scale 1.
    protected Node NewContainer()
    {
        var node = Stage.Layer.AddChild("WinContainer" + Containers.Count);
        Containers.Add(node);
        return node;
    }

    /// Moves a card under a container keeping where it is on screen.
    protected static void Join(PokerCard card, Node container) => card.Node.SetParent(container, worldPositionStays: true);

    /// Puts every card under the container at once, as designs that move them in the layer's units need.
    protected void JoinAll(Node container)
    {
        foreach (var card in EffectCards) Join(card, container);
    }

    /// The card's own move: out-quad, unscaled, running animations finished first.
    protected static void Move(PokerCard card, Vector2 to, float time, float delay) => card.MoveTo(to, 0, time, delay, false);

    /// Stops the card's motion where it is, then the 1 s linear move to the stock.
    protected Tween GatherAtStock(PokerCard card, float delay)
    {
        card.Node.DOKill();
        var to = card.Node.Parent!.InverseTransformPoint(Stage.StockButton.WorldPosition);
        return card.Node.DOLocalMove(to, 1f).SetEase(Ease.Linear).SetDelay(delay).SetUpdate(true);
    }

    protected static float Rad(float degrees) => degrees * MathF.PI / 180f;

    protected static Vector2 Polar(float radius, float degrees) =>
        new(radius * MathF.Cos(Rad(degrees)), radius * MathF.Sin(Rad(degrees)));

    /// A pure wait on scaled time before the next step; a step due after the end is dropped. (The waits
    /// are not stopped at the end: the end may be reached from inside one of them.)
    protected void After(float seconds, Action next) => StartRoutine(Waiting(seconds, next));

    private System.Collections.IEnumerator Waiting(float seconds, Action next)
    {
        yield return new Brimvale.Engine.Routines.WaitForSeconds(seconds);
        if (!endEffect) next();
    }
}
