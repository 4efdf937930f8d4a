using Brimvale.Engine.Hosting;
using Brimvale.Engine.Resources;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Shell;

/// The pictures the table shows as it opens: the interface's, the felt, the back and the 52 faces of the chosen
/// style. Asked for while the title shows, so they are read on a worker and on the GPU before the table draws.
public static class TablePictures
{
    public const string InterfaceFolder = "texturesnew/TRoot";

    // The felt first: the title waits for it.
    public static IEnumerable<string> Paths(int face, int back, int background)
    {
        yield return CardArt.BackgroundPath(background);
        yield return CardArt.BackPath(back);
        foreach (var suit in Enum.GetValues<Suit>())
            for (int number = 1; number <= 13; number++)
                yield return CardArt.FacePath(face, suit, number);
    }

    /// Lists the pictures on a worker (a folder read and some seventy paths made, several milliseconds the
    /// first time) and queues them on the drawing thread.
    public static void Prepare(ResourceStore resources, CommonSetting setting, MainThreadQueue mainThread)
    {
        var (face, back, background) = (setting.CardFace, setting.CardBack, setting.Background);
        mainThread.RunThenPost(() => Paths(face, back, background).Concat(resources.SpritePathsIn(InterfaceFolder)).ToList(),
            resources.PrepareSprites);
    }
}
