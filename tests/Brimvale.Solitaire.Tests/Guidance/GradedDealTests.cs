/*
 * Checks which winnable deal is played when the deal server refuses the connection, with and
 * without a grade set in PlayOptions. Each test registers a failed answer for the exact URL it
 * expects, chooses a deal through WinDealRig and then delivers that answer. What was asked is read
 * from the fake client's request list, and what was dealt from GameData and the table.
 */
using Brimvale.Engine.Web;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Guidance;

namespace Brimvale.Solitaire.Tests.Guidance;

public sealed class GradedDealTests
{
    [Theory]
    [InlineData("easy", 1)]
    [InlineData("hard", 3)]
    public void TheChosenGradeIsAskedOfTheServerAndWithoutAnAnswerAShippedDealOfItIsPlayed(string grade, int draw)
    {
        using var rig = new WinDealRig();
        PlayOptions.Instance.WinnableGrade = grade;
        var url = WinDealRig.UrlFor(draw) + "&grade=" + grade;
        rig.Fake.Respond(url, WebResponse.Failure("connection refused"));
        double start = rig.Now;
        rig.ChooseWinnableDeal(draw);
        rig.DeliverAt(start, 0.1);
        rig.Host.RunFrames(2);

        Assert.Contains(url, rig.Fake.Requests.Select(r => r.Url));
        var game = GameData.Instance;
        Assert.True(game.WinningDeal);
        // The deal's number leads back to its resource path, and the folder proves the grade: draw
        // 3 with "hard" must give a path under "Graded/3/hard/".
        var path = GradedDeals.PathOfName(draw, long.Parse(game.WinningDealNumber!));
        Assert.NotNull(path);
        Assert.StartsWith($"Graded/{draw}/{grade}/", path);
        Assert.Equal(rig.Host.Services.Resources.LoadText(path)!.Trim(), rig.DealText());
        rig.Host.RunSeconds(2);
        rig.AssertDealtCardForCard(rig.DealText());

        // The name plays the same deal again.
        var deal = rig.DealText();
        rig.Table.DealNewGame();
        rig.Rig.RunDeal();
        Assert.Null(DealByNumber.Play(rig.Table, game.WinningDealNumber!));
        rig.Rig.RunDeal();
        Assert.Equal(deal, rig.DealText());
    }

    [Fact]
    public void WithoutAGradeTheRequestIsTheOneItAlwaysWas()
    {
        using var rig = new WinDealRig();
        PlayOptions.Instance.WinnableGrade = "";
        rig.Fake.Respond(WinDealRig.UrlFor(1), WebResponse.Failure("connection refused"));
        double start = rig.Now;
        rig.ChooseWinnableDeal(1);
        rig.DeliverAt(start, 0.1);
        rig.Host.RunFrames(2);
        // Comparing the whole filtered list fails on a second request as well as on a stray grade
        // parameter.
        Assert.Equal([WinDealRig.UrlFor(1)], rig.Fake.Requests.Select(r => r.Url).Where(u => u.Contains("get-with-type")));
        rig.ShippedNumberInPlay(1);
    }
}
