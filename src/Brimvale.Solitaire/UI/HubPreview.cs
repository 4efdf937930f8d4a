/*
 * Build lays out the nodes with no pictures yet, and Update then calls Refresh to fill them.
 * Refresh polls the choices in CommonSetting and compares them with the ones last drawn, so
 * whatever changes a setting need not notify the preview.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.UI;

/// A small table in the hub: the chosen background with a card face down and two face up on it, so the
/// choices are seen together before the hub closes. Redrawn when a choice changes.
public sealed class HubPreview : Component
{
    public static readonly Vector2 TableSize = new(150, 225), CardSize = new(58, 81);

    public Image Background = null!, Back = null!, FaceA = null!, FaceB = null!;
    /// <summary>
    /// The choices last drawn. Starting at -1, they match no index from 0 up, so the first Refresh
    /// loads the pictures.
    /// </summary>
    private (int Back, int Face, int Background) shown = (-1, -1, -1);

    public static HubPreview Build(Node parent, ResourceStore res, Vector2 position)
    {
        var node = parent.AddChild("Preview");
        node.LocalPosition = position;
        var p = node.AddComponent<HubPreview>();
        // Added before the cards because later siblings draw on top.
        p.Background = node.AddImage("Background", res, null, TableSize, Vector2.Zero, Color.White).GetComponent<Image>()!;
        p.Back = Card(node, res, "Back", new Vector2(-34, 44), 0);
        p.FaceA = Card(node, res, "FaceA", new Vector2(30, 44), -6);
        p.FaceB = Card(node, res, "FaceB", new Vector2(0, -46), 4);
        return p;
    }

    private static Image Card(Node parent, ResourceStore res, string name, Vector2 at, float degrees)
    {
        var card = parent.AddImage(name, res, null, CardSize, at, Color.White);
        card.LocalRotation = degrees;
        return card.GetComponent<Image>()!;
    }

    protected override void Update() => Refresh();

    public void Refresh()
    {
        var s = CommonSetting.Instance;
        var now = (s.CardBack, s.CardFace, s.Background);
        // Tuples compare by value: if only the card back goes from 0 to 2, they differ and all
        // four sprites are set again.
        if (now == shown) return;
        shown = now;
        var res = Tree.Services.Resources;
        Background.Sprite = res.LoadSprite(CardArt.BackgroundPath(s.Background));
        Back.Sprite = res.LoadSprite(CardArt.BackPath(s.CardBack));
        // Suit and rank are fixed; only the face style follows the setting.
        FaceA.Sprite = CardArt.LoadFace(res, s.CardFace, Suit.Heart, 1);
        FaceB.Sprite = CardArt.LoadFace(res, s.CardFace, Suit.Spade, 12);
    }
}
