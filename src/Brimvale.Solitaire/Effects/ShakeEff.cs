using System.Numerics;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;

namespace Brimvale.Solitaire.Effects;

/// An occasional wiggle: waits a random DelayMin..DelayMax seconds (3 when the two are equal), then resets the
/// scale to ScaleIntial and, if IsRotate, turns to -20 degrees in 0.2 s and back to 0 in 0.2 s.
/// The delay comes from the game's random source; frame time is the component's Time.DeltaTime.
public class ShakeEff : Component
{
    private const float wiggle_degrees = -20f;
    private const float wiggle_seconds = 0.2f;
    private const float equal_bounds_delay = 3f;

    /// -1: choose the next delay; 0: wiggle; anything else goes back to -1.
    public int state = -1;

    public float DelayMin = 4f;
    public float DelayMax = 6f;
    public float delay;
    public float ScaleIntial = 1f;

    /// Kept for the scene templates; not used.
    public float ScaleTar = 1f;

    public bool IsRotate = true;

    protected override void Update()
    {
        if (delay > 0f)
        {
            delay -= Time.DeltaTime;
            return;
        }
        switch (state)
        {
            case -1:
                state = 0;
                delay = DelayMin == DelayMax ? equal_bounds_delay : Tree.Services.Random.Range(DelayMin, DelayMax);
                break;
            case 0:
                Node.LocalScale = new Vector2(ScaleIntial);
                if (IsRotate) Wiggle();
                state = -1;
                delay = 0f;
                break;
            default:
                state = -1;
                delay = 0f;
                break;
        }
    }

    private void Wiggle()
    {
        var sequence = new Sequence()
            .Append(Node.DORotate(wiggle_degrees, wiggle_seconds))
            .Append(Node.DORotate(0f, wiggle_seconds));
        sequence.SetTarget(Node);
    }
}
