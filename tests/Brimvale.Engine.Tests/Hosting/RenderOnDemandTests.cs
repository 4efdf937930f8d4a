/*
 * Checks which frames a headless host presents when it renders on demand. StillScene builds a host
 * with one card that does not move, and Presented steps the host and counts the frames drawn, so
 * each test changes something and compares the count.
 */
using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Tweening;

namespace Brimvale.Engine.Tests.Hosting;

public sealed class RenderOnDemandTests
{
    private sealed class Picture : ITexture
    {
        public int Width => 8;
        public int Height => 8;
    }

    private static (HeadlessHost Host, Brimvale.Engine.Scene.Node Card) StillScene()
    {
        var host = HeadlessHost.Create(renderOnDemand: true);
        var card = host.Tree.SceneRoot.AddChild("Card");
        card.Size = new Vector2(90, 126);
        card.AddComponent<Image>().Sprite = new Sprite("card", new Picture());
        return (host, card);
    }

    // How many of the next frames were presented.
    private static int Presented(HeadlessHost host, int frames)
    {
        int presented = 0;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            if (host.FramePresented) presented++;
        }
        return presented;
    }

    [Fact]
    public void AStillSceneIsPresentedOnceAndThenOnlyEverySecond()
    {
        var (host, _) = StillScene();
        // A deconstructed variable cannot be declared with using, so a second one takes over
        // disposing the host.
        using var _host = host;
        // The first frame is presented and the other 29, under half a second, are not.
        Assert.Equal(1, Presented(host, 30));
        // 90 more frames at 60 a second: the one-second refresh falls once in them.
        Assert.Equal(1, Presented(host, 90));
    }

    [Fact]
    public void AMoveATweenOrANewTextPresentsTheFramesThatChange()
    {
        var (host, card) = StillScene();
        using var _host = host;
        Presented(host, 5);

        card.LocalPosition += new Vector2(3, 0);
        Assert.Equal(1, Presented(host, 5));

        // Half a second at 60 frames a second is 30 frames; the range allows for one that changes
        // nothing.
        card.DOLocalMoveX(100f, 0.5f);
        // Every frame of the half-second flight changes the picture; the frames after it do not.
        Assert.InRange(Presented(host, 30), 29, 30);
        // Ten frames are too few for the one-second refresh to fall in them.
        Assert.Equal(0, Presented(host, 10));

        host.PresentNextFrame();
        Assert.Equal(1, Presented(host, 1));
    }

    [Fact]
    public void WithoutTheOptionEveryFrameIsPresented()
    {
        using var host = HeadlessHost.Create();
        Assert.Equal(20, Presented(host, 20));
    }
}
