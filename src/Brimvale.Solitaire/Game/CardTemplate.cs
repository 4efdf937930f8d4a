using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Effects;
using Brimvale.Solitaire.Shell;

namespace Brimvale.Solitaire.Game;

/// Builds the card object registered as "Prefabs/NewPokerCard": the card, its face container with the face
/// (picture, press widget, drag widget, rank label) and the back (picture and button).
public static class CardTemplate
{
    public const string ResourcePath = "Prefabs/NewPokerCard";

    public static Node Build()
    {
        var size = AppConfig.CardSize;
        var card = new Node("NewPokerCard") { Size = size };
        card.AddComponent<ScaleEff>();
        card.AddComponent<ScaleSpecial>();
        card.AddComponent<PokerCard>();

        var content = card.AddChild("Content");
        content.Size = size;
        var face = content.AddChild("CardBg");
        face.Size = size;
        face.ReceivesPointer = true;
        face.AddComponent<Image>();
        var press = face.AddComponent<Button_Press>();
        press.IsAutoScale = false;
        face.AddComponent(new PokerCardDrag());
        var label = face.AddChild("CardNumberText");
        label.Size = new Vector2(size.X * 0.5f, size.Y * 0.25f);
        label.AddComponent<Text>();

        var back = card.AddChild("Back");
        back.Size = size;
        back.AddComponent<Image>();
        back.AddComponent<UIButton>();

        var poker = card.GetComponent<PokerCard>()!;
        press.OnPointerDownEvent += poker.OnSeclected;
        back.GetComponent<UIButton>()!.OnClick += poker.OnCardbackPressed;
        return card;
    }
}
