using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.UI;

namespace Brimvale.Solitaire.Tests.Shell;

/// The title asks for the table's pictures, so the frame that builds the table finds every one of them
/// uploaded: a picture the table shows at once and the title did not ask for would be read in that frame.
/// The title itself waits for its felt rather than read it.
public sealed class TablePicturesTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 5, 2)]
    public void The_table_loads_no_picture_itself_after_the_title(int face, int back, int background)
    {
        using var host = HeadlessHost.Create();
        RecordStore.Install(host.Services.Store, host.Services.Log);
        var setting = CommonSetting.Instance;
        (setting.CardFace, setting.CardBack, setting.Background) = (face, back, background);
        host.Services.Scenes.Register(AppGameRoot.StartSceneName, StartScene.Build);
        host.Services.Scenes.Register(TableScene.SceneName, MainScene.Build);
        host.Services.Scenes.LoadScene(AppGameRoot.StartSceneName);
        host.Step();
        var resources = host.Services.Resources;
        var title = host.Tree.SceneRoot.Find("TitleScreen")!.GetComponent<TitleReveal>()!;

        // The worker's time, as the title's second gives it: frames that take no game time upload what is ready.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while ((resources.PicturesInPreparation > 0 || !title.Shown) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            host.Step(0);
        }
        Assert.Equal(0, resources.PicturesInPreparation);
        Assert.True(title.Shown); // the felt went up once it was on the GPU, not read in a frame of its own
        Assert.Null(NewGamePage.Instance);
        host.RunSeconds(AppGameRoot.StartWait + 0.3);

        Assert.NotNull(NewGamePage.Instance);
        Assert.Equal(0, resources.PicturesLoadedOnDemand);
    }
}
