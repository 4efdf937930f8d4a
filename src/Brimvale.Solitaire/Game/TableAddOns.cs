using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Game;

/// The table's optional controls on the bottom bar: the redo button over the undo button (shown only while
/// there is something to redo) and the small deal number at the left (shown when the setting asks for it).
public static class TableAddOns
{
    public static readonly Vector2 RedoButton = new(280, 92);
    public static readonly Vector2 DealNumberPlace = new(-200, 78);

    /// Upright the redo button stands over undo; wide, where the buttons form a column, beside it.
    public static readonly Vector2 RedoOverUndo = RedoButton - BoardLayout.UndoButton;
    public static readonly Vector2 RedoBesideUndoWide = new(-(LandscapeTable.ButtonColumnWidth / 2 + 66), 0);

    /// Wide, the deal number sits under the counters' column, its left edge near the canvas's.
    public static readonly Vector2 DealNumberPlaceWide = new(-LandscapeTable.Canvas.X / 2 + 10 + 150, LandscapeTable.CounterTopY - 4 * LandscapeTable.CounterStep - 10);
    public static readonly Color DealNumberColor = new(1, 1, 1, 0.6f);

    public static UIButton BuildRedo(Node bar, ResourceStore res)
    {
        var node = bar.AddImage("btnRedo", res, UiSprites.Button, new Vector2(112, 48), RedoButton, new Color(0, 0, 0, 0.45f));
        node.GetComponent<Image>()!.ImageType = ImageType.Sliced;
        // The undo arrow, mirrored.
        var icon = node.AddImage("Icon", res, "texturesnew/TRoot/icon_undo", new Vector2(30, 30), new Vector2(-30, 0));
        icon.LocalScale = new Vector2(-1, 1);
        node.AddText("Label", res, Terms.Translate("Redo"), 20, new Vector2(64, 40), new Vector2(18, 0));
        node.AddComponent<Button_Press>().PressScale = 0.94f;
        node.AddComponent<Button_Release>().ReleaseScale = 1f;
        var button = node.AddComponent<UIButton>();
        node.SetActive(false);
        return button;
    }

    public static Text BuildDealNumber(Node bar, ResourceStore res)
    {
        var text = bar.AddText("DealNumber", res, "", 20, new Vector2(300, 32), DealNumberPlace, HorizontalAlignment.Left, DealNumberColor);
        text.Node.AddComponent<DealNumberLabel>();
        text.Node.AddComponent<UIButton>();
        return text;
    }
}

/// Keeps the deal number's text in step with the game and the setting; a click on it copies the number.
public sealed class DealNumberLabel : Component
{
    private (bool Show, bool Daily, bool Winnable, string? Name, int Shuffle, string Language)? shownFor;

    // Looked at every frame, made again only when something it is made of changed: no text formatted per frame.
    protected override void Update()
    {
        var game = GameData.Instance;
        var now = (PlayOptions.Instance.ShowDealNumber, game.DailyChallenge, game.WinningDeal, game.WinningDealNumber,
            GameExtras.Instance.ShuffleNumber, Localisation.Localiser.Current.Code);
        if (now == shownFor) return;
        shownFor = now;
        var caption = now.ShowDealNumber ? DealNumber.Caption(game) : "";
        Node.GetComponent<Text>()!.Content = caption;
        Node.GetComponent<UIButton>()!.Interactable = caption.Length > 0;
    }
}
