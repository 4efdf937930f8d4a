using Brimvale.Engine.Resources;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Shell;

/// The pictures the table shows as it opens: the interface's, the felt, the back and the 52 faces of the chosen
/// style. Asked for while the title shows, so they are read on a worker and on the GPU before the table draws.
public static class TablePictures
{
    public const string InterfaceFolder = "texturesnew/TRoot";

    public static IEnumerable<string> Paths(CommonSetting setting)
    {
        yield return CardArt.BackgroundPath(setting.Background);
        yield return CardArt.BackPath(setting.CardBack);
        foreach (var suit in Enum.GetValues<Suit>())
            for (int number = 1; number <= 13; number++)
                yield return CardArt.FacePath(setting.CardFace, suit, number);
    }

    public static void Prepare(ResourceStore resources, CommonSetting setting)
    {
        // The felt first: the title shows it at once.
        resources.PrepareSprites(Paths(setting));
        resources.PrepareSpriteFolder(InterfaceFolder);
    }
}
