/*
 * Checks that the animation speed setting stretches, shortens or removes the time of flights,
 * deals, recycles and collections without changing the board they end with. Each test builds a
 * table rig, sets the speed, starts an animation and steps the host in 1/60 s frames until a
 * condition on the table holds. The measured time is compared with the normal time multiplied by
 * the speed's factor. Two further tests cut a deal short with a key or a click and expect the same
 * finished deal.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using static Brimvale.Solitaire.Tests.Game.BoardFixture;

namespace Brimvale.Solitaire.Tests.Game;

public sealed class AnimationSpeedTests
{
    private const double frame = 1.0 / 60;

    private static TableRig RigAt(int speed)
    {
        var rig = new TableRig();
        PlayOptions.Instance.AnimationSpeed = speed;
        return rig;
    }

    // Seconds of 1/60 s frames until the condition holds.
    private static double SecondsUntil(TableRig rig, Func<bool> done, int maxFrames = 600)
    {
        // The condition is tested before the first step, so one that already holds gives 0 s. The
        // limit of 600 frames fails the test after 10 s instead of hanging.
        int frames = 0;
        while (!done())
        {
            Assert.True(++frames <= maxFrames, "the animation never ended");
            rig.Host.Step(frame);
        }
        return frames * frame;
    }

    [Theory]
    [InlineData(AnimationSpeed.Slow, 0.64)]
    [InlineData(AnimationSpeed.Normal, 0.4)]
    [InlineData(AnimationSpeed.Fast, 0.2)]
    [InlineData(AnimationSpeed.Instant, 0.0)]
    public void AFlightTakesItsTimeTimesTheSpeedsFactor(int speed, double seconds)
    {
        using var rig = RigAt(speed);
        // Lets the table run for a moment before a hand-made board is laid on it.
        rig.Host.RunSeconds(0.2);
        Lay(rig, new() { [0] = "9|Heart", [Piles.Stock] = "2|Diamond" });
        var card = rig.Table.DealCardsTotalList[0][0];
        var target = card.CurrentPosition + new Vector2(0, -300);
        card.MoveTo(target, 0, 0.4f, 0, false);
        // Compares positions exactly, so the flight has to end on the target itself and not merely
        // close to it. The factors are 1.6, 1, 0.5 and 0: slow takes 0.4 * 1.6 = 0.64 s.
        double took = SecondsUntil(rig, () => card.CurrentPosition == target);
        // Instant lands on the next frame; the others within a frame of their time.
        Assert.InRange(took, Math.Max(frame, seconds - 0.001), seconds + frame + 0.001);
    }

    [Theory]
    [InlineData(AnimationSpeed.Slow, 28 * 0.03 * 1.6)]
    [InlineData(AnimationSpeed.Normal, 28 * 0.03)]
    [InlineData(AnimationSpeed.Fast, 28 * 0.03 * 0.5)]
    [InlineData(AnimationSpeed.Instant, 0.0)]
    public void TheDealIsPacedByTheSpeedAndEndsWithTheSameFaces(int speed, double seconds)
    {
        using var rig = RigAt(speed);
        rig.Table.DealShuffleNumber(77);
        double took = SecondsUntil(rig, () => GameData.Instance.state == GameState.Playing);
        // 28 tableau cards at 0.03 s each make 0.84 s at normal speed, 1.344 s at slow and 0.42 s
        // at fast. Up to two frames more are allowed for whole steps.
        Assert.InRange(took, seconds - 0.001, seconds + 2 * frame + 0.001);
        // Play may begin while the last cards are still flying or turning, so these are finished
        // before faces and positions are compared.
        Settle(rig);
        AssertDealtAsNormal(rig);
    }

    // The turn's two halves must finish in order even when both take no time, or a face stays squashed.
    private static void AssertDealtAsNormal(TableRig rig)
    {
        var t = rig.Table;
        for (int c = 0; c < 7; c++)
        {
            var column = t.DealCardsTotalList[c];
            Assert.Equal(c + 1, column.Count);
            for (int i = 0; i < column.Count; i++)
            {
                var card = column[i];
                bool top = i == column.Count - 1;
                Assert.Equal(!top, card.isBack);
                // The face content is active only on the face-up card at the end of the column;
                // its scale must be back at one after the turn, whichever way the card lies.
                Assert.Equal(top, card.Content.ActiveSelf);
                Assert.Equal(Vector2.One, card.Content.LocalScale);
                Assert.Equal(card.TargetPosition, card.Node.LocalPosition);
            }
        }
        // 52 cards less the 28 in the columns.
        Assert.Equal(24, t.washedCardsList.Count);
    }

    [Fact]
    public void ASpeedForTheRunPacesTheCardsButIsNeverStoredWithThePlayersOptions()
    {
        using var rig = RigAt(AnimationSpeed.Slow);
        AnimationSpeed.UseForThisRun(AnimationSpeed.Instant);
        rig.Table.DealShuffleNumber(77);
        // The stored option is slow, which would need 1.344 s; ending within two frames proves
        // that the speed for the run takes precedence.
        Assert.True(SecondsUntil(rig, () => GameData.Instance.state == GameState.Playing) <= 2 * frame);
        PlayOptions.Save();
        var stored = RecordStore.Current!.Load(PlayOptions.StoreKey, typeof(PlayOptions)) as PlayOptions;
        // Reads the record back from the store, because the live options object alone would not
        // show what was written.
        Assert.Equal(AnimationSpeed.Slow, stored!.AnimationSpeed);
    }

    [Fact]
    public void AKeyDuringTheDealFinishesItAndIsNotPlayedOnTheTable()
    {
        using var rig = RigAt(AnimationSpeed.Slow);
        rig.Table.DealShuffleNumber(77);
        rig.Host.RunFrames(10);
        // Ten frames are 0.17 s of a slow deal of 1.344 s, so the key arrives while cards are
        // still being dealt.
        Assert.Equal(GameState.Start, GameData.Instance.state);
        rig.Host.TapKey(Key.Space);
        rig.Host.RunFrames(2);
        Assert.Equal(GameState.Playing, GameData.Instance.state);
        // An empty waste shows that the key was used up by the deal and drew no card.
        Assert.Empty(rig.Table.OpenCardsList);
        // No settling comes first: cutting the deal short must also bring every card to its place
        // and face within the two frames.
        AssertDealtAsNormal(rig);
    }

    [Fact]
    public void AClickDuringTheDealFinishesIt()
    {
        using var rig = RigAt(AnimationSpeed.Normal);
        rig.Table.DealShuffleNumber(77);
        // Five frames are 0.08 s of the 0.84 s deal, so the click falls well inside it.
        rig.Host.RunFrames(5);
        rig.Host.Pointer.QueuePointerEdge(true, Vector2.Zero);
        rig.Host.Pointer.QueuePointerEdge(false, Vector2.Zero);
        rig.Host.RunFrames(2);
        Assert.Equal(GameState.Playing, GameData.Instance.state);
        AssertDealtAsNormal(rig);
    }

    [Theory]
    [InlineData(AnimationSpeed.Normal)]
    [InlineData(AnimationSpeed.Instant)]
    public void TheCollectionAndARecycleEndAsAtNormalSpeed(int speed)
    {
        using var rig = RigAt(speed);
        rig.Host.RunSeconds(0.2);
        // Three cards can go up: both aces, then the two of hearts, which uncovers the face-down
        // five of clubs. The clubs stay, as their ace is not on the board. The stock is empty, so
        // the waste can be recycled.
        Lay(rig, new() { [0] = "1|Heart", [1] = "1|Spade", [2] = "#5|Club 2|Heart", [Piles.Waste] = "9|Club 8|Club" });
        var t = rig.Table;
        t.OnResetBackCardsRelease();
        // Waits for position and face together, since a card may arrive before it has finished
        // turning.
        double recycle = SecondsUntil(rig, () => t.washedCardsList.All(c => c.CurrentPosition == t.Geometry.initCardPos && c.isBack));
        Assert.True(speed == AnimationSpeed.Instant ? recycle <= 2 * frame : recycle > 0.2);
        t.OnBgDoubleClick();
        // The mask must be gone too: the third card reaching its list does not by itself mean that
        // the collection has ended.
        double collect = SecondsUntil(rig, () => t.CollectionCardsTotalList.Sum(f => f.Count) == 3 && !t.Scene.maskForDealCard.ActiveSelf);
        Assert.True(speed == AnimationSpeed.Instant ? collect <= 6 * frame : collect >= 3 * TableEnding.CollectInterval);
        Settle(rig);
        // The uncovered card turned up, whole, as at normal speed.
        Assert.Equal("5|Club", Pile(t.DealCardsTotalList[2]));
        Assert.Equal(Vector2.One, t.DealCardsTotalList[2][0].Content.LocalScale);
    }
}
