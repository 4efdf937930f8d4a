/*
 * Fills a scene root with a demonstration table, drawing its positions, sizes, texts and asset
 * paths from ShowcaseLayout. Build adds the nodes back to front, from the background to the
 * button, and loads their sprites and fonts from the tree's resource store. It runs once per root,
 * since each call adds a full new set of nodes. After that the endless tween moves one card, and
 * PulseButton answers clicks.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;

namespace Brimvale.Desktop.Showcase;

/// A short scene that shows the backend at work until the card table exists: the table, a fan of cards,
/// one card on a looping tween, a title and a button that pulses and plays a sound.
public static class ShowcaseScene
{
    public const string NAME = "Showcase";

    public static void Build(SceneTree tree, Node root)
    {
        var resources = tree.Services.Resources;

        var background = root.AddChild("Background");
        background.Size = ShowcaseLayout.CanvasSize;
        background.AddComponent(new Image { Sprite = resources.LoadSprite(ShowcaseLayout.BACKGROUND) });

        var title = root.AddChild("Title");
        title.LocalPosition = ShowcaseLayout.TitlePosition;
        title.Size = ShowcaseLayout.TitleBox;
        title.AddComponent(new Text
        {
            Font = resources.LoadFont(ShowcaseLayout.TITLE_FONT),
            Content = ShowcaseLayout.TITLE,
            FontSize = ShowcaseLayout.TITLE_SIZE,
            HorizontalAlignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
        });

        var fan = root.AddChild("Fan");
        for (int i = 0; i < ShowcaseLayout.FanFaces.Length; i++)
        {
            var card = AddCard(fan, "Card " + ShowcaseLayout.FanFaces[i], resources.LoadSprite(ShowcaseLayout.FACE_FOLDER + ShowcaseLayout.FanFaces[i]));
            // Offsets count from the middle card: of seven, card 0 is three steps left, so it sits
            // at (-270, 24) and leans 12 degrees, while card 3 stands upright at (0, 60).
            card.LocalPosition = ShowcaseLayout.FanCardCenter(i);
            card.LocalRotation = ShowcaseLayout.FanCardRotation(i);
        }

        var moving = AddCard(root, "Moving card", resources.LoadSprite(ShowcaseLayout.CARD_BACK));
        moving.LocalPosition = ShowcaseLayout.MovingCardStart;
        // The tween is given only its end point, so the start position must be set first. Each leg
        // takes 1.6 seconds, a round trip 3.2.
        moving.DOLocalMove(ShowcaseLayout.MovingCardEnd, ShowcaseLayout.MOVE_SECONDS)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);

        AddButton(root, resources);
    }

    /// <summary>
    /// The node comes back sized but not placed; the caller sets its position and rotation within
    /// the parent.
    /// </summary>
    private static Node AddCard(Node parent, string name, Sprite? sprite)
    {
        var card = parent.AddChild(name);
        card.Size = ShowcaseLayout.CardSize;
        card.AddComponent(new Image { Sprite = sprite });
        return card;
    }

    private static void AddButton(Node root, Engine.Resources.ResourceStore resources)
    {
        // The border is set under the same path that is loaded below, for the Sliced image to use.
        resources.SetSliceBorder(ShowcaseLayout.BUTTON_SPRITE, SliceBorder.All(24));
        var button = root.AddChild("Button");
        button.LocalPosition = ShowcaseLayout.ButtonPosition;
        button.Size = ShowcaseLayout.ButtonSize;
        button.AddComponent(new Image
        {
            Sprite = resources.LoadSprite(ShowcaseLayout.BUTTON_SPRITE),
            ImageType = ImageType.Sliced,
            Color = Color.FromRgb(0xF2B233),
        });
        // Makes the node clickable: its Awake turns on ReceivesPointer.
        button.AddComponent(new PulseButton());

        // As a child of the button, the label grows with it during the pulse.
        var label = button.AddChild("Label");
        label.Size = ShowcaseLayout.ButtonSize;
        label.AddComponent(new Text
        {
            Font = resources.LoadFont(ShowcaseLayout.TITLE_FONT),
            Content = ShowcaseLayout.BUTTON_LABEL,
            FontSize = ShowcaseLayout.BUTTON_TEXT_SIZE,
            Color = Color.FromRgb(0x3A2506),
            HorizontalAlignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
        });
    }
}
