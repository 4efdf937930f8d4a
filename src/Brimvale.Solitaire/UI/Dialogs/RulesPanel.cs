/*
 * Holds the rules as two pages of fixed text and leaves layout and display to the inherited
 * document code. Build passes the pages with a new panel and returns the root node; ShowIn calls
 * the inherited overload with this panel's resource path.
 */
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.UI.Dialogs;

/// The rules of the game, in two pages.
public sealed class RulesPanel : DocumentPanel<RulesPanel>
{
    public const string ResourcePath = "Prefabs/RulesPanel";
    public const string BackKeyName = "RulesPanel";

    /// <summary>
    /// Each array element is one page, and the comma before the scoring section is the page break.
    /// The figures are plain text, not read from the scoring code, so a change of scoring needs an
    /// edit here too. By the Vegas figures a player is ahead from the eleventh foundation card: 11
    /// * 5 - 52 = 3, where ten cards still leave -2.
    /// </summary>
    public static readonly string[] Pages =
    {
        Heading("The goal") +
        "Build four foundations, one per suit, from ace up to king.\n" +
        "\n" +
        Heading("The table") +
        "Seven columns are dealt, the last card of each face up. On a column, a card goes on a card one rank " +
        "higher of the other colour: a red 9 on a black 10. A run of face-up cards moves together. An empty " +
        "column takes only a king, or a run that starts with one. A face-down card turns up once nothing lies on it.\n" +
        "\n" +
        Heading("The stock") +
        "With draw one, each draw turns one card onto the waste; with draw three, three at a time, and only the " +
        "top one can be played. When the stock is empty, the waste turns over into a new stock.",

        Heading("Scoring") +
        "\u2022 Standard: 10 points for a card to a foundation, 5 for a card from the waste to a column, 5 for " +
        "turning a card up, and 10 taken off for a card back from a foundation. A quick win earns a time bonus.\n" +
        "\u2022 Vegas: the game starts at -52. Each card on a foundation wins 5, and a card taken back costs 5. " +
        "The stock can be passed through once with draw one and three times with draw three.\n" +
        "\u2022 None: no score, only time and moves.\n" +
        "\n" +
        Heading("Winning") +
        "The game is won when all 52 cards are on the foundations. When every card is face up and the stock is " +
        "empty, the game can finish itself.",
    };

    protected override string PanelName => BackKeyName;

    public static Node Build(ResourceStore res) => BuildDocument(new RulesPanel(), res, "Rules", Pages).Root;

    public static RulesPanel ShowIn(SceneTree tree) => ShowIn(tree, ResourcePath);
}
