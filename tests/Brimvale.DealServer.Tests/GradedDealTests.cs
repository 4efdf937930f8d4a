/*
 * Checks the graded deals on disk and the way the server hands them out. The file tests go from
 * GradedFiles paths to the deal text, replay its stored proof and compute its grade again with
 * DealGrade. The server tests ask for a grade over HTTP and map the served name back to a graded
 * file with GradedFiles.FromName. The last test uses a pool file instead, where a deal can be
 * served before its grade is known, so it has to poll.
 */
using System.Net;
using System.Text.Json;
using Brimvale.DealServer.Grading;
using Brimvale.Solver.Cards;
using Brimvale.Solver.Tests.Replay;

namespace Brimvale.DealServer.Tests;

/// The graded winnable deals: every shipped file is proven by its stored solution (replayed without the
/// solver), its grade recomputes to its folder's, and the server serves a grade only when asked for one.
public class GradedDealTests
{
    private static readonly string assets = RunningServer.Assets();

    /// <summary>
    /// Pairs both draw modes with each grade name, so a failure in one folder shows up as its own
    /// test case.
    /// </summary>
    public static TheoryData<int, string> Folders()
    {
        var data = new TheoryData<int, string>();
        foreach (int mode in new[] { 1, 3 })
            foreach (var grade in DealGrade.Names) data.Add(mode, grade);
        return data;
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void EveryGradedFileIsProvenAndRegradesToItsFolder(int mode, string grade)
    {
        // Files are numbered from 0 to PerGrade - 1. The check after the loop wants no file
        // numbered PerGrade, so a folder that grows without the constant fails instead of leaving
        // files unproven.
        for (int n = 0; n < GradedFiles.PerGrade; n++)
        {
            var text = File.ReadAllText(Path.Combine(assets, GradedFiles.DealPath(mode, grade, n)));
            var proof = File.ReadAllLines(Path.Combine(assets, GradedFiles.ProofPath(mode, grade, n))).Where(l => l.Length > 0);
            // Play must bring all 52 cards home; a proof that stops short fails with the grade and
            // number of its file.
            Assert.True(new Replayer(Replayer.ParseDeal(text), mode).Play(proof) == 52, $"{grade} {n}: the proof does not win");
            Assert.True(DealGrade.Of(DealText.Parse(text), mode) == grade, $"{grade} {n} grades as {DealGrade.Of(DealText.Parse(text), mode)}");
        }
        Assert.False(File.Exists(Path.Combine(assets, GradedFiles.DealPath(mode, grade, GradedFiles.PerGrade))));
    }

    [Fact]
    public void TheGradesAreOrderedByHowFarASensiblePlayerGets()
    {
        // The same deals, measured again: easy ones let the player home more cards than hard ones.
        foreach (int mode in new[] { 1, 3 })
        {
            // Averages MeanHome over files 0 to 19 of a grade. The comparison below relies on
            // DealGrade.Names running from easiest to hardest, and on at least 20 files in each
            // folder.
            var means = DealGrade.Names.Select(g => Enumerable.Range(0, 20)
                .Average(n => DealGrade.MeanHome(DealText.Parse(File.ReadAllText(Path.Combine(assets, GradedFiles.DealPath(mode, g, n)))), mode))).ToArray();
            // Strict comparisons: two grades with equal means fail too.
            Assert.True(means[0] > means[1] && means[1] > means[2], $"draw {mode}: {string.Join(", ", means)}");
        }
    }

    /// <summary>
    /// Case matters, an empty grade is refused rather than taken as no grade, and %00 decodes to a
    /// NUL character after an otherwise good name.
    /// </summary>
    [Theory]
    [InlineData("/get-with-type?type=1&grade=Easy")]
    [InlineData("/get-with-type?type=1&grade=")]
    [InlineData("/get-with-type?type=3&grade=extreme")]
    [InlineData("/get-with-type?type=3&grade=hard%00")]
    [InlineData("/get-with-type?type=1&grade=1")]
    public async Task AGradeThatIsNotOneOfOursIsABadRequest(string path)
    {
        await using var server = await RunningServer.StartAsync(assets);

        var response = await server.Client.GetAsync(path);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal("grade must be easy, medium or hard", await response.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData(1, "easy")]
    [InlineData(1, "hard")]
    [InlineData(3, "medium")]
    public async Task AGradedRequestGetsADealOfThatGradeUnderItsGradedName(int mode, string grade)
    {
        await using var server = await RunningServer.StartAsync(assets);

        // Asks several times, since a single answer could have the right grade by luck.
        for (int i = 0; i < 5; i++)
        {
            var response = await server.Client.GetAsync($"/get-with-type?type={mode}&grade={grade}");
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            using var doc = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
            string name = doc.RootElement.GetProperty("name").GetString()!, content = doc.RootElement.GetProperty("content").GetString()!;
            // A graded file by its name, or another served deal graded since start: either way of that grade.
            if (GradedFiles.FromName(long.Parse(name[..10])) is var (g, n))
            {
                // The two-part var pattern matches only a result that is not null, so this branch
                // is skipped when the name is not that of a graded file.
                Assert.Equal(grade, g);
                Assert.Equal(File.ReadAllText(Path.Combine(assets, GradedFiles.DealPath(mode, g, n))).Trim(), content);
            }
            // Holds for both kinds of name: the grade is computed from the served text, not taken
            // from the name.
            Assert.Equal(grade, DealGrade.Of(DealText.Parse(content), mode));
        }
    }

    [Fact]
    public async Task ARequestWithoutAGradeNeverGetsAGradedFile()
    {
        await using var server = await RunningServer.StartAsync(assets);

        // The pick varies between requests, so one clean answer would show little; 40 make a stray
        // graded file likely to turn up.
        for (int i = 0; i < 40; i++)
        {
            var body = await server.Client.GetStringAsync("/get-with-type?type=1");
            using var doc = JsonDocument.Parse(body);
            long name = long.Parse(doc.RootElement.GetProperty("name").GetString()![..10]);
            Assert.Null(GradedFiles.FromName(name));
        }
    }

    [Fact]
    public async Task APreparedDealIsServedForItsGradeOnceGradedAndNeverForAnother()
    {
        var folder = Directory.CreateTempSubdirectory("brimvale-graded-pool");
        try
        {
            // A medium deal of the graded files, in a pool file of a server without shipped deals.
            var text = File.ReadAllText(Path.Combine(assets, GradedFiles.DealPath(1, DealGrade.Medium, 0))).Trim();
            var file = Path.Combine(folder.FullName, "pool.txt");
            // The same deal goes in for both draw modes under different names, so neither pool is
            // empty when StartAsync waits for /readyz.
            File.WriteAllLines(file, ["1 9000000001.json " + text, "3 9000000002.json " + text]);
            var empty = Directory.CreateDirectory(Path.Combine(folder.FullName, "assets")).FullName;

            await using var server = await RunningServer.StartAsync(empty, settings: ["--pool", file]);

            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            HttpResponseMessage medium;
            // The server can be ready before the deal is graded, so anything but OK means asking
            // again. The assertion in the loop ends the wait after 20 seconds.
            while ((medium = await server.Client.GetAsync("/get-with-type?type=1&grade=medium")).StatusCode != HttpStatusCode.OK)
            {
                Assert.True(DateTime.UtcNow < deadline, "the prepared deal was never graded");
                await Task.Delay(20);
            }
            Assert.Contains("9000000001.json", await medium.Content.ReadAsStringAsync());
            // The one draw-one deal is medium, so a request for easy has nothing to give and gets
            // a 503 instead of a deal of another grade.
            Assert.Equal(HttpStatusCode.ServiceUnavailable, (await server.Client.GetAsync("/get-with-type?type=1&grade=easy")).StatusCode);
            // Having a grade does not take a pool deal away from requests that name none.
            Assert.Contains("9000000001.json", await server.Client.GetStringAsync("/get-with-type?type=1"));
        }
        finally
        {
            // The server is declared inside the try block, so it is disposed before its folder is
            // deleted.
            folder.Delete(recursive: true);
        }
    }
}
