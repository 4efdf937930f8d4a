/*
 * Builds nodes with one renderable each under a scene tree and draws them through DrawWalk into a
 * recording renderer. Tests add and configure drawables first, then call Draw and inspect what it
 * returns.
 */
using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Timing;

namespace Brimvale.Engine.Tests.Rendering;

/// A tree to hang drawables in, drawn through the real draw walk into a recording renderer.
internal sealed class RenderRig
{
    public RenderRig() => Tree = new SceneTree(new GameTime(), new MemoryLog()) { RethrowComponentErrors = true };

    public SceneTree Tree { get; }
    public RecordingRenderer Renderer { get; } = new();

    public T Add<T>(Vector2 size, Vector2? pivot = null, Node? parent = null) where T : Renderable, new()
    {
        var node = (parent ?? Tree.SceneRoot).AddChild(typeof(T).Name);
        node.Size = size;
        if (pivot is { } p) node.Pivot = p;
        return node.AddComponent(new T());
    }

    public RecordingRenderer Draw()
    {
        Renderer.BeginFrame(Color.Black);
        DrawWalk.Draw(Tree.Root, Renderer);
        Renderer.EndFrame();
        // The same renderer comes back each time, so a second Draw clears the calls seen through
        // the first result.
        return Renderer;
    }
}
