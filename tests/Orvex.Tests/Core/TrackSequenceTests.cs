/*
 * Checks the sequences that open and close a track: the arrow sweep before the chains start and
 * the bonus marks after a track is cleared. In both, one track hands over to another, so the tests
 * look at who runs when and how often. Bonus points are counted as soon as the closing run starts,
 * whereas finishing waits for delayed calls, which need the host's clock to run.
 */
namespace Orvex.Tests.Core;

public class TrackSequenceTests
{
    [Fact]
    public void A_cleared_track_runs_bonus_marks_every_two_units_up_to_just_before_its_end()
    {
        using var f = new TrackFixture(frameTime: 0.01f);
        var path = f.Straight();
        path.pathFinalizer.startPosition = 10;

        path.pathFinalizer.start();

        // Marks at 12, 14, … 96; the last allowed place is two diameters before the end (97.996).
        Assert.Equal(43, path.pathFinalizer.bonusPoints);
        Assert.Equal(43, StatsManager.Instance.bonus);
        // The run takes one delay for each of the 43 marks, one more, and 0.3 s. The two checks
        // bracket that moment by 0.05 s on either side.
        float done = 44 * Settings.PATH_FINISHED_BONUS_DELAY + 0.3f;
        f.Host.RunFor(done - 0.05f);
        Assert.False(path.isFinished);
        f.Host.RunFor(0.1f);
        Assert.True(path.isFinished);
    }

    [Fact]
    public void Each_track_runs_its_closing_bonus_once_however_many_tracks_hand_over()
    {
        using var f = new TrackFixture(frameTime: 0.01f);
        var tracks = new[] { f.Straight(), f.Straight(), f.Straight() };
        foreach (var t in tracks)
        {
            t.isCleared = true;
            // From 80 the marks stand at 82, 84 up to 96, which makes 8 per track and 24 in all; a
            // track that ran twice would raise both counts.
            t.pathFinalizer.startPosition = 80;
        }

        // The hand-over begins at the middle track, so the tracks before and after it both have to
        // be reached from there.
        tracks[1].pathCleared();
        f.Host.RunFor(5);

        Assert.All(tracks, t => Assert.True(t.isFinished));
        Assert.All(tracks, t => Assert.Equal(8, t.pathFinalizer.bonusPoints));
        Assert.Equal(24, StatsManager.Instance.bonus);
    }

    [Fact]
    public void The_closing_bonus_waits_until_every_track_is_cleared()
    {
        using var f = new TrackFixture();
        var a = f.Straight();
        var b = f.Straight();
        a.isCleared = true;
        // Track b is not cleared yet, so this call must not start the bonus; b's own call below
        // completes the set.
        a.pathCleared();
        Assert.Equal(0, a.pathFinalizer.bonusPoints);
        b.isCleared = true;
        b.pathCleared();
        Assert.True(b.pathFinalizer.bonusPoints > 0);
    }

    [Fact]
    public void Each_track_sweeps_its_arrows_then_hands_the_turn_to_the_next_and_the_last_starts_the_chains()
    {
        using var board = new Board();
        var level = board.Load(1, LevelPlayTests.TwoTracks)!;
        var paths = level.pathManager!.paths.GetArray();
        // The delay is read before the clock runs, and it covers the first track's whole turn; the
        // second track makes its arrows only when its turn comes.
        float firstTurn = paths[0].pathInitializer.handOverDelay;
        Assert.NotEmpty(paths[0].pathInitializer.arrowMarks);
        Assert.Empty(paths[1].pathInitializer.arrowMarks);

        board.Host.RunFor(firstTurn + 0.05f);
        Assert.NotEmpty(paths[1].pathInitializer.arrowMarks);
        Assert.False(level.gameStateManager!.isStarted);
        var marks = paths[1].pathInitializer.arrowMarks;
        Assert.Equal(Settings.PATH_ARROW_BASE_DELAY, marks[0].showDelay, 4);
        // Strictly rising delays make the arrows appear one after another along the track; two
        // equal delays would already fail.
        Assert.All(marks.Zip(marks.Skip(1)), pair => Assert.True(pair.Second.showDelay > pair.First.showDelay));

        board.Host.RunFor(paths[1].pathInitializer.handOverDelay);
        Assert.True(level.gameStateManager.isStarted);
        Assert.All(paths, p => Assert.True(p.isStarted));
    }
}
