using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Ads;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Services;

namespace Brimvale.Solitaire.Game;

/// Whether a press of the hint button gives a hint or first asks for a rewarded video, by the remote rule:
/// 0, every hint is free; 1, a free hint, then a video until the player makes a move of their own.
/// Any other rule leaves the button doing nothing.
public sealed class HintPolicy
{
    public static readonly Color MarkerColor = Color.FromRgb(0xF2B134);

    private readonly HintEngine hints;

    /// Under rule 1, the last press gave a free hint, so the next asks for a video (until a move of the player's).
    public bool HintAD;

    /// The player has made a successful move since the last free hint (rule 1).
    public bool SuccessMove;

    /// The video marker on the hint button: shown while the next press will ask for a video.
    public Node hintAdIcon { get; }

    public HintPolicy(HintEngine hints, Node hintButton, ResourceStore res)
    {
        this.hints = hints;
        hintAdIcon = hintButton.AddImage("hintAdIcon", res, "texturesnew/TRoot/circle", new Vector2(30, 30), new Vector2(32, 40), MarkerColor);
        hintAdIcon.AddImage("Play", res, "texturesnew/TRoot/icon_play", new Vector2(20, 20), new Vector2(1, 0));
        hintAdIcon.SetActive(false);
    }

    public static int HintFunction => GameManager.Instance?.hint_function ?? 0;

    /// A long press of the button was taken for something else (the best move): its release gives no hint.
    public bool ReleaseTaken { get; set; }

    public void OnHintRelease()
    {
        if (ReleaseTaken)
        {
            ReleaseTaken = false;
            return;
        }
        var game = GameData.Instance;
        if (game.state != GameState.Playing) return;
        game.StartCalcTime = true;
        switch (HintFunction)
        {
            case 0:
                hints.Hint();
                break;
            case 1 when !HintAD || SuccessMove:
                FreeHint();
                break;
            case 1:
                AskForVideo();
                break;
        }
    }

    private void FreeHint()
    {
        hints.Hint();
        HintAD = true;
        SuccessMove = false;
        hintAdIcon.SetActive(true);
    }

    // A video that cannot be shown gives no hint, and the next press is free because HintAD is clear.
    private void AskForVideo()
    {
        HintAD = false;
        hintAdIcon.SetActive(false);
        if (AdManager.Instance is not { IsDestroyed: false } ads) return;
        ads.SetRewardHandler(AdManager.HintReward, hints.Hint);
        ads.ShowRewardVideo(AdManager.HintReward);
    }

    /// A card or run the player put on a column or a foundation themselves (not the hint's own move).
    public void OnSuccessfulMove(StepAction? step)
    {
        if (HintFunction != 1 || step == null || hints.showHint) return;
        if (!Piles.IsColumn(step.To) && !Piles.IsFoundation(step.To)) return;
        SuccessMove = true;
        hintAdIcon.SetActive(false);
    }
}
