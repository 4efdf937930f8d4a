using System.Collections;
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI.Dialogs;

/// Asks the player whether they like the game. It slides up from below the screen a second after it is asked
/// for, its five stars hop once, and it slides away again when answered. Every tween runs on unscaled time so
/// a paused table does not hold it. Made for one showing; destroyed when it has gone.
public sealed class RateUsPanel : Singleton<RateUsPanel>
{
    public const string ResourcePath = "Prefabs/RateUsPanel";
    public const string BackKeyName = "RateUsPanel";
    public const float HiddenY = -1000, SlideSeconds = 1f, ShowDelaySeconds = 1f;
    public const float HopHeight = 50, HopSeconds = 0.5f, FirstHopDelay = 0.2f, HopDelayStep = 0.2f;

    public static readonly Color StarColor = Color.FromRgb(0xFFC93C);

    public Text LaterDescText = null!;
    public Node LandscapeLine = null!;
    public Node LandscapePanelTransform = null!;
    public readonly List<Node> StarList = new();
    public Node UIMask = null!;
    public bool hide;

    /// The prompt has been answered and is on its way out (a win waits for this to show its result).
    public event Action? Gone;
    private Routine? maskRoutine;

    public static Node Build(ResourceStore res)
    {
        var root = new Node("RateUsPanel");
        var panel = root.AddComponent<RateUsPanel>();
        panel.UIMask = root.AddImage("UIMask", res, null, Game.PortraitLayer.Backdrop, Vector2.Zero, new Color(0, 0, 0, 0.55f));
        panel.UIMask.ReceivesPointer = true;
        var p = PanelParts.Frame("Landscape", res, new Vector2(600, 560), "Enjoying Solitaire Brimvale?");
        p.Dim.Destroy();
        p.Root.SetParent(root);
        panel.LandscapePanelTransform = p.Root;
        var box = p.Panel;
        var message = box.AddText("Message", res, "If the game gives you a good time, a five-star rating tells us to keep going.", 25,
            new Vector2(520, 80), new Vector2(0, 150), color: PanelParts.BodyTextColor);
        message.Wrap = true;
        for (int i = 0; i < 5; i++) panel.StarList.Add(Star(box, res, i, new Vector2(-200 + 100 * i, 50)));
        PanelParts.Button(box, res, "Rate", "Rate 5 stars", new Vector2(420, 76), new Vector2(0, -60)).OnClick += panel.OnRateRelease;
        PanelParts.Button(box, res, "Worse", "It could be better", new Vector2(420, 76), new Vector2(0, -150), primary: false).OnClick += panel.OnWorseRelease;
        panel.LaterDescText = box.AddText("LaterDescText", res, "Maybe later", 26, new Vector2(300, 44), new Vector2(0, -230), color: new Color(1, 1, 1, 0.8f));
        panel.LaterDescText.Node.AddComponent<UIButton>().OnClick += panel.OnLaterRelease;
        panel.LandscapeLine = box.AddImage("LandscapeLine", res, null, new Vector2(0, 2), new Vector2(0, -250), new Color(1, 1, 1, 0.8f));
        return root;
    }

    // The fonts hold no star glyph, so a star is drawn as five rhombi meeting at its centre, one per point:
    // a square turned 45 degrees, stretched to the point's two diagonals and turned to face the point. With the
    // tip at the golden ratio of the inner corners' distance, the five fit together without gaps.
    private static Node Star(Node parent, ResourceStore res, int i, Vector2 position)
    {
        const float tip = 34, side = tip / 1.618034f, square = 10;
        float across = 2 * side * MathF.Sin(MathF.PI / 5);
        var star = parent.AddChild("Star" + i);
        star.LocalPosition = position;
        star.Size = new Vector2(2 * tip, 2 * tip);
        for (int k = 0; k < 5; k++)
        {
            float degrees = 90 + 72 * k;
            float radians = degrees * MathF.PI / 180;
            var point = star.AddChild("Point" + k);
            point.LocalScale = new Vector2(tip, across) / (square * MathF.Sqrt(2));
            point.LocalRotation = degrees;
            point.LocalPosition = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * (tip / 2);
            point.AddImage("Rhombus", res, null, new Vector2(square, square), Vector2.Zero, StarColor).LocalRotation = 45;
        }
        return star;
    }

    /// Makes a rate panel on top of the dialogs and starts its delayed slide-in.
    public static RateUsPanel ShowIn(SceneTree tree)
    {
        var panel = Instance is { IsDestroyed: false } live ? live : Dialogs.Create<RateUsPanel>(tree, ResourcePath);
        panel.Node.SetAsLastSibling();
        panel.DelayShow();
        return panel;
    }

    /// The backdrop and the back key come after ShowDelaySeconds; the panel slides up over the next
    /// SlideSeconds, and then star i hops after FirstHopDelay + HopDelayStep * i.
    public void DelayShow()
    {
        hide = false;
        UIMask.SetActive(false);
        LandscapePanelTransform.DOKill();
        LandscapePanelTransform.LocalPosition = new Vector2(0, HiddenY);
        if (maskRoutine != null) StopRoutine(maskRoutine);
        maskRoutine = StartRoutine(ShowMaskLater());
        LandscapePanelTransform.DOLocalMoveY(0, SlideSeconds).SetEase(Ease.OutBack).SetDelay(ShowDelaySeconds).SetUpdate(true).OnComplete(HopStars);
        float width = LaterDescText.GetPreferredSize(Tree.Services.Renderer).X;
        LandscapeLine.Size = new Vector2(width, LandscapeLine.Size.Y);
    }

    private IEnumerator ShowMaskLater()
    {
        yield return new WaitForSecondsRealtime(ShowDelaySeconds);
        UIMask.SetActive(true);
        BackKeyHold.Of(Node).Take(BackKeyName, Hide);
    }

    private void HopStars()
    {
        for (int i = 0; i < StarList.Count; i++)
        {
            var star = StarList[i];
            var rest = star.LocalPosition;
            star.DOLocalPath(new[] { rest + new Vector2(0, HopHeight), rest }, HopSeconds)
                .SetEase(Ease.Linear).SetDelay(FirstHopDelay + HopDelayStep * i).SetUpdate(true);
        }
    }

    /// The player will rate: remembered under "rate_the_app" and in the settings (both saved at once), and the
    /// game's page opens where the rating is given.
    public void OnRateRelease()
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        CommonSetting.Instance.IsRated = true;
        Services.Review.Instance?.Rate();
        var store = Tree.Services.Store;
        store.SetInt(PrefKeys.RateTheApp, 1);
        if (RecordStore.Current?.Store == store) Records.SaveAndFlushAfterSettingChange(store);
        else store.Flush();
        Tree.Services.Urls.Open(StoreLinks.Current.StorePage);
        Hide();
    }

    public void OnLaterRelease()
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        Hide();
    }

    /// The player is not happy: the panel goes and a mail to the makers opens.
    public void OnWorseRelease()
    {
        Hide();
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        ContactMail.Open(Tree.Services);
    }

    /// The first call slides the panel away and destroys it when it is out; a second call while it slides
    /// finishes at once (the panel is destroyed now).
    public void Hide()
    {
        if (hide)
        {
            LandscapePanelTransform.DOKill(complete: true);
            return;
        }
        hide = true;
        Gone?.Invoke();
        Gone = null;
        if (maskRoutine != null) StopRoutine(maskRoutine);
        UIMask.SetActive(false);
        BackKeyHold.Of(Node).Release();
        LandscapePanelTransform.DOKill();
        foreach (var star in StarList) star.DOKill();
        LandscapePanelTransform.DOLocalMoveY(HiddenY, SlideSeconds).SetEase(Ease.InBack).SetUpdate(true).OnComplete(() => Node.Destroy());
    }
}
