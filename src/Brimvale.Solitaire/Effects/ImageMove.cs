using System.Numerics;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;

namespace Brimvale.Solitaire.Effects;

/// A walk along a closed list of points: after startDelay, one step every 0.1 s to the next point (in the
/// parent's units), taking 0.1 s with the tween facility's default ease. On each wrap to the first point the
/// node moves to the front of its parent's drawing order (drawn first). Frame time is Time.DeltaTime.
public class ImageMove : Component
{
    private const float step_seconds = 0.1f;

    public int currentIndex;
    public float movedelay;
    public float startDelay;
    public List<Vector2> totalPositionList = new();

    // The glide of the current step, run here rather than by a new tween every tenth of a second, so that a
    // celebration of 52 walking cards makes nothing new per frame.
    private Vector2 glideFrom, glideTo;
    private float glideTime = -1f;

    public void Init(int index, List<Vector2> pointlist, float delay)
    {
        currentIndex = index;
        totalPositionList = pointlist;
        startDelay = delay;
    }

    protected override void Update()
    {
        if (totalPositionList.Count == 0) return;
        float dt = Time.DeltaTime;
        startDelay -= dt;
        if (startDelay > 0f) return;
        Glide(dt);
        movedelay += dt;
        if (movedelay < step_seconds) return;
        movedelay = 0f;
        currentIndex = (currentIndex + 1) % totalPositionList.Count;
        if (currentIndex == 0) Node.SetAsFirstSibling();
        Node.DOKill();
        glideFrom = Node.LocalPosition;
        glideTo = totalPositionList[currentIndex];
        glideTime = 0f;
    }

    // Linear, like the tween facility's default ease; it lands exactly on the point.
    private void Glide(float dt)
    {
        if (glideTime < 0f) return;
        glideTime += dt;
        float t = Math.Min(1f, glideTime / step_seconds);
        Node.LocalPosition = Vector2.Lerp(glideFrom, glideTo, t);
        if (t >= 1f) glideTime = -1f;
    }
}
