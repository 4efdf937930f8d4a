using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Tests.Shell;

internal static class ShellFixture
{
    /// A 400 x 400 node centred on the canvas that the pointer can land on.
    public static Node AddTarget(HeadlessHost host, string name = "Target")
    {
        var node = host.Tree.SceneRoot.AddChild(name);
        node.Size = new Vector2(400, 400);
        node.ReceivesPointer = true;
        return node;
    }
}
