using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Shell;

/// The title's felt and the game's name, each put up once it draws without work, the name a frame after the
/// felt at the earliest: the first frames show the clear colour for a moment rather than decode, upload and
/// first draw the felt and make the name's atlas inside one frame.
public sealed class TitleReveal : Component
{
    /// Past this the title goes up whatever is missing (a picture that is not there, say), as a load would.
    public const float LongestWait = 0.5f;
    public const float TitleSize = 64;

    private float waited;
    private bool feltReady, feltShown;

    public bool Shown { get; private set; }

    private string FeltPath => Game.CardArt.BackgroundPath(CommonSetting.Instance.Background);

    protected override void Update()
    {
        if (Shown) return;
        waited += Time.UnscaledDeltaTime;
        bool late = waited >= LongestWait;
        var res = Tree.Services.Resources;
        if (!feltShown)
        {
            // Drawn the frame after its upload: the upload (some 8 ms for 4 MB) and its first drawing apart.
            bool wasReady = feltReady;
            feltReady = res.IsSpriteReady(FeltPath);
            if (!late && !(feltReady && wasReady)) return;
            feltShown = true;
            Node.AddImage("Felt", res, FeltPath, new Vector2(720, 1080), Vector2.Zero);
            if (!late) return;
        }
        if (!late && !NameReady()) return;
        Shown = true;
        Node.AddText("Title", res, "Solitaire Brimvale", TitleSize, new Vector2(700, 100), new Vector2(0, 60));
    }

    private bool NameReady()
    {
        var res = Tree.Services.Resources;
        if (!Localisation.Localiser.Current.FontsPrepared || !res.IsFontReady(Widgets.MainFont)) return false;
        float pixels = TitleSize / MathF.Max(Tree.Services.Pointer.UnitsPerPixel, 0.001f);
        return res.LoadFont(Widgets.MainFont)?.IsReadyAt(pixels) ?? true;
    }
}
