using System.Globalization;
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

/// One row of a top-score list: rank, score and date on a background that marks the first row.
public sealed class TopScoreItemScript : Component
{
    public static readonly Vector2 RowSize = new(460, 64);

    public int rank;
    public Image bgPanel = null!;
    public Text rankText = null!, scoreText = null!, dateText = null!;
    /// Element 0 colours the first row, element 1 the others.
    public readonly Color[] itemColorList = { Color.FromRgb(0xF2B134), new(1, 1, 1, 0.1f) };

    public static TopScoreItemScript Create(Node parent, ResourceStore res, Vector2 position)
    {
        var node = parent.AddImage("TopScoreItem", res, UiSprites.Button, RowSize, position);
        var row = node.AddComponent<TopScoreItemScript>();
        row.bgPanel = node.GetComponent<Image>()!;
        row.bgPanel.ImageType = ImageType.Sliced;
        row.rankText = node.AddText("Rank", res, "", 28, new Vector2(60, 50), new Vector2(-190, 0));
        row.scoreText = node.AddText("Score", res, "", 28, new Vector2(160, 50), new Vector2(-50, 0), HorizontalAlignment.Right);
        row.dateText = node.AddText("Date", res, "", 24, new Vector2(160, 50), new Vector2(130, 0));
        return row;
    }

    /// A row whose score is 0 or less is hidden, except the first, which always shows.
    public void RefreshData(int rank, int score, string date)
    {
        this.rank = rank;
        rankText.Content = rank.ToString(CultureInfo.InvariantCulture);
        scoreText.Content = score.ToString(CultureInfo.InvariantCulture);
        dateText.Content = date;
        bool first = rank == 1;
        bgPanel.Color = itemColorList[first ? 0 : 1];
        var textColor = first ? UiSprites.ButtonTextColor : Color.White;
        rankText.Color = scoreText.Color = dateText.Color = textColor;
        Node.SetActive(first || score > 0);
    }
}
