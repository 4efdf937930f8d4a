using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scene;

namespace Brimvale.Engine.Tests.Hosting;

/// Where in the frames a scene load falls: one asked for during a frame is built once that frame is drawn and
/// starts in the next, so building it and running its first frame never fall in one frame; one asked for
/// between frames is built and started by the next frame, as before.
public sealed class SceneLoadFrameTests
{
    private sealed class Asker : Component
    {
        public int AskInFrame;
        private int frames;

        protected internal override void Update()
        {
            if (++frames == AskInFrame) Tree.Services.Scenes.LoadScene("Next");
        }
    }

    private sealed class Starter : Component
    {
        public bool Started;
        protected internal override void Start() => Started = true;
    }

    private static HeadlessHost HostWithNextScene()
    {
        var host = HeadlessHost.Create();
        host.Services.Scenes.Register("Next", (_, root) => root.AddChild("Built").AddComponent<Starter>());
        return host;
    }

    private static Starter? Built(HeadlessHost host) => host.Tree.SceneRoot.Find("Built")?.GetComponent<Starter>();

    [Fact]
    public void A_load_asked_for_during_a_frame_is_built_after_its_drawing_and_starts_in_the_next_frame()
    {
        using var host = HostWithNextScene();
        host.Tree.SceneRoot.AddChild("Asker").AddComponent<Asker>().AskInFrame = 2;
        host.Step();
        Assert.Null(Built(host));
        int drawsBefore = host.Renderer.Frames;

        host.Step();
        var built = Built(host);
        Assert.NotNull(built); // the asking frame was drawn, then the scene was built
        Assert.Equal(drawsBefore + 1, host.Renderer.Frames);
        Assert.False(built!.Started);
        Assert.Null(host.Tree.SceneRoot.Find("Asker"));

        host.Step();
        Assert.True(built.Started);
    }

    [Fact]
    public void A_load_asked_for_between_frames_is_built_and_started_by_the_next_frame()
    {
        using var host = HostWithNextScene();
        host.Services.Scenes.LoadScene("Next");
        host.Step();
        Assert.True(Built(host)!.Started);
    }
}
