/*
 * Checks the help, rules and privacy panels: closing and showing again, turning pages, and the
 * contact button. ShowIn builds a panel and sets its static Instance, and closing destroys the
 * node and clears Instance, so a panel is never reused after it closes. The tests find buttons by
 * node path, such as Panel/Close, which the panels have in common.
 */
using Brimvale.Solitaire.Shell;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.UI.Dialogs;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Tests.UI.Dialogs;

public sealed class DocumentPanelTests
{
    /// <summary>
    /// Live is a function so that Instance is read at the moment of the check; a stored value would
    /// still show the panel after it had closed.
    /// </summary>
    private static readonly Dictionary<string, (Func<SceneTree, Component> Show, Func<Component?> Live)> panels = new()
    {
        ["HelpPanel"] = (HelpPanel.ShowIn, () => HelpPanel.Instance),
        ["RulesPanel"] = (RulesPanel.ShowIn, () => RulesPanel.Instance),
        ["PrivacyPolicyPanel"] = (PrivacyPolicyPanel.ShowIn, () => PrivacyPolicyPanel.Instance),
    };

    public static TheoryData<string, string> PanelsAndWaysOut => new()
    {
        { "HelpPanel", "close button" }, { "HelpPanel", "back key" },
        { "RulesPanel", "close button" }, { "RulesPanel", "back key" },
        { "PrivacyPolicyPanel", "close button" }, { "PrivacyPolicyPanel", "back key" },
    };

    [Theory]
    [MemberData(nameof(PanelsAndWaysOut))]
    public void APanelIsDestroyedOnCloseAndTheNextShowMakesAFreshOne(string name, string how)
    {
        using var rig = new DialogRig(startGame: false);
        var (show, live) = panels[name];
        var first = show(rig.Tree);
        rig.Host.RunFrames(3);

        if (how == "back key") rig.Escape();
        else first.Node.Find("Panel/Close")!.GetComponent<UIButton>()!.Press();
        // The test runs no time between closing and these checks, so the panel must be destroyed,
        // and its key taken off the stack, by the time the press or key tap returns.
        Assert.True(first.Node.IsDestroyed);
        Assert.Null(live());
        Assert.DoesNotContain(name, rig.KeyStack);

        var second = show(rig.Tree);
        Assert.NotSame(first, second);
        Assert.False(second.Node.IsDestroyed);
        Assert.Equal(name, rig.KeyStack[^1]);
        // Instance must follow the newest panel, not stay null or point at the destroyed one.
        Assert.Same(second, live());
    }

    [Fact]
    public void NextTurnsThePagesOfTheRulesAndComesBackToTheFirst()
    {
        using var rig = new DialogRig(startGame: false);
        var rules = RulesPanel.ShowIn(rig.Tree);
        Assert.Equal(2, rules.PageCount);
        var seen = new List<string> { rules.Body.Content };
        Assert.Equal("Page 1 of 2", rules.PageText.Content);
        rules.NextButton!.Press();
        seen.Add(rules.Body.Content);
        Assert.Equal("Page 2 of 2", rules.PageText.Content);
        // The second press on a two-page panel wraps round, so the pages seen are 0, 1, 0.
        rules.NextButton.Press();
        seen.Add(rules.Body.Content);
        Assert.Equal(new[] { RulesPanel.Pages[0], RulesPanel.Pages[1], RulesPanel.Pages[0] }, seen);
    }

    [Theory]
    [InlineData("HelpPanel")]
    [InlineData("PrivacyPolicyPanel")]
    public void AOnePagePanelHasNoNextButtonAndNoPageCount(string name)
    {
        using var rig = new DialogRig(startGame: false);
        var panel = panels[name].Show(rig.Tree);
        // With one page the Next node is not there at all, while the PageText node exists and is
        // left empty.
        Assert.Null(panel.Node.Find("Panel/Next"));
        Assert.Equal("", panel.Node.Find("Panel/PageText")!.GetComponent<Engine.Rendering.Text>()!.Content);
    }

    [Fact]
    public void ContactInHelpOpensOneMailToTheMakersAndLeavesHelpOpen()
    {
        using var rig = new DialogRig(startGame: false);
        var help = HelpPanel.ShowIn(rig.Tree);
        help.Node.Find("Panel/Contact")!.GetComponent<UIButton>()!.Press();
        // The rig's opener records addresses in a list. Single fails on none as well as on two, so
        // one press must give exactly one mail.
        var mail = Assert.Single(rig.OpenedUrls);
        Assert.StartsWith("mailto:" + ContactMail.Address + "?subject=", mail);
        Assert.False(help.Node.IsDestroyed);
    }
}
