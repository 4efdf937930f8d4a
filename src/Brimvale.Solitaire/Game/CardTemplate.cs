using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Effects;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Game;

/// Builds the card object registered as "Prefabs/NewPokerCard": the card, its face container with the face
/// (picture, press widget, drag widget, rank label) and the back (picture and button, with a grip that picks
/// up a column's run when the card lies face down in it).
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
        // A face-down card in a column takes the press as well: it picks up the face-up run above it.
        var backGrip = back.AddChild("BackGrip");
        backGrip.Size = size;
        var backPress = backGrip.AddComponent<Button_Press>();
        backPress.IsAutoScale = false;
        backGrip.AddComponent(new PokerCardDrag());

        var poker = card.GetComponent<PokerCard>()!;
        press.OnPointerDownEvent += poker.OnSeclected;
        backPress.OnPointerDownEvent += poker.OnSeclected;
        back.GetComponent<UIButton>()!.OnClick += poker.OnCardbackPressed;
        return card;
    }
}
