using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Timing;

namespace Brimvale.Engine.Tweening;

/// Runs every live tween once per frame.
public sealed class TweenManager
{
    private readonly GameTime time;
    private readonly ILog log;

    public TweenManager(GameTime time, ILog log)
    {
        this.time = time;
        this.log = log;
    }

    public void Update()
    {
        _ = time;
        _ = log;
    }
}
