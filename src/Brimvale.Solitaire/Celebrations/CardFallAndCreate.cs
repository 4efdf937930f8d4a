using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Timing;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Celebrations;

/// A waterfall card: after its start delay it drifts sideways at its own speed and every 0.06 s leaves a
/// copy of itself in the trail, until it has left the screen. A trail keeps its newest copies only: past
/// MaxCopies the oldest copy is moved to the front, so a slow card does not pile up thousands of pictures
/// to draw every frame.
public sealed class CardFallAndCreate : Component
{
    public const float MinSpeed = 50, MaxSpeed = 600, CopyEvery = 0.06f, Margin = 50;
    public const int MaxCopies = 16;

    public float Speed;
    public float startDelay;
    public bool GameOver;
    public float HalfWidth = CelebrationStage.UprightCanvas.X / 2;

    private Node trail = null!;
    private float sinceCopy;
    private readonly List<Node> copies = new();
    private int oldest;

    public IReadOnlyList<Node> Copies => copies;

    public void Begin(RandomSource random, float delay, Node trailContainer)
    {
        Speed = random.Range(MinSpeed, MaxSpeed);
        startDelay = delay;
        trail = trailContainer;
    }

    protected override void Update()
    {
        if (GameOver) return;
        float dt = Time.DeltaTime;
        if (startDelay > 0)
        {
            startDelay -= dt;
            return;
        }
        var position = Node.LocalPosition;
        if (MathF.Abs(position.X) > HalfWidth + Margin)
        {
            GameOver = true;
            return;
        }
        Node.LocalPosition = position with { X = position.X + Speed * dt };
        sinceCopy += dt;
        if (sinceCopy < CopyEvery) return;
        sinceCopy -= CopyEvery;
        LeaveCopy();
    }

    private void LeaveCopy()
    {
        Node copy;
        if (copies.Count < MaxCopies)
        {
            copy = trail.AddChild("Trail");
            copy.Size = Node.Size;
            var image = copy.AddComponent<Image>();
            var card = Node.GetComponent<PokerCard>()!;
            var shown = card.isBack ? card.CardBackSprite : card.CardBgSprite;
            image.Sprite = shown.Sprite;
            image.Color = shown.Color;
            copies.Add(copy);
        }
        else
        {
            copy = copies[oldest];
            oldest = (oldest + 1) % MaxCopies;
            copy.SetAsLastSibling();
        }
        copy.LocalPosition = trail.InverseTransformPoint(Node.WorldPosition);
        copy.LocalScale = Node.LocalScale;
    }

    public void DestroyCopies()
    {
        foreach (var copy in copies) if (!copy.IsDestroyed) copy.Destroy();
        copies.Clear();
    }

    protected override void OnDestroy() => DestroyCopies();
}
