using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI.Dialogs;

/// The toast: a short message that slides up near the bottom of the screen, stays timeOfNotification seconds,
/// then slides back down and goes. A new message while one shows replaces its text and starts the time again.
/// Runs on unscaled time, so it moves while a dialog has stopped the table's time.
public sealed class NotificationHandler : Singleton<NotificationHandler>
{
    public const string ResourcePath = "Prefabs/NotificationHandler";

    /// The toast's rest places, in units above the anchor just over the bottom bar.
    public const float ShownY = 120, HiddenY = -5, GoneBelowY = -4;
    public const float AnchorY = -420;

    /// The speed of the slide: each frame covers this many times the frame time of the remaining distance.
    public const float Approach = 8;

    public Node notificationContainer = null!;
    public Text text = null!;
    public float timeOfNotification = 2.5f;
    public bool isShowing;
    public float dummyTime;

    public static Node Build(ResourceStore res)
    {
        var root = new Node("NotificationHandler");
        root.LocalPosition = new Vector2(0, AnchorY);
        var handler = root.AddComponent<NotificationHandler>();
        var box = root.AddImage("notificationContainer", res, UiSprites.Panel, new Vector2(600, 68), new Vector2(0, HiddenY), new Color(0.05f, 0.08f, 0.11f, 0.92f));
        box.GetComponent<Image>()!.ImageType = ImageType.Sliced;
        handler.notificationContainer = box;
        handler.text = box.AddText("text", res, "", 26, new Vector2(570, 56), Vector2.Zero);
        handler.text.BestFit = true;
        handler.text.MinFontSize = 16;
        box.SetActive(false);
        return root;
    }

    /// The live toast, made from its template the first time.
    public static NotificationHandler Of(SceneTree tree) =>
        Instance is { IsDestroyed: false } live ? live : Dialogs.Create<NotificationHandler>(tree, ResourcePath);

    public void ShowNotification(string message)
    {
        Node.SetAsLastSibling();
        notificationContainer.SetActive(true);
        // A catalogue text shows in the current language; a text already put together by Terms.Format stays as it is.
        text.Content = Terms.Translate(message);
        dummyTime = 0;
        isShowing = true;
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        float step = MathF.Min(1f, dt * Approach);
        var at = notificationContainer.LocalPosition;
        if (isShowing)
        {
            if (at.Y < ShownY) notificationContainer.LocalPosition = at + (new Vector2(0, ShownY) - at) * step;
            dummyTime += dt;
            if (dummyTime >= timeOfNotification) isShowing = false;
        }
        else if (notificationContainer.ActiveSelf)
        {
            notificationContainer.LocalPosition = at + (new Vector2(0, HiddenY) - at) * step;
            if (notificationContainer.LocalPosition.Y < GoneBelowY) notificationContainer.SetActive(false);
        }
    }
}
