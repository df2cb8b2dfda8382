/*
 * Plays two levels with a file-backed store, tears the scene down and builds a second one on the
 * same file to prove that progress survives a restart. Passing a store to Screens matters: the
 * fixture then keeps the stored level and does not reset it to firstLevel.
 */
using Orvex.Engine;

public class ProgressRestartTests
{
    static void WinAndContinue(Screens s)
    {
        s.Manager.level!.gameStateManager!.finishLevel();
        s.Host.RunFor(0.4f);
        s.Press(s.Window<WinWindow>()!.winUiCtrl!.goonBtn);
    }

    [Fact]
    public void A_player_who_quit_at_level_3_starts_again_at_level_3()
    {
        // A unique folder per run keeps leftovers of another run from supplying the saved
        // progress.
        var file = Path.Combine(Path.GetTempPath(), "orvex-restart-" + Guid.NewGuid().ToString("N"), "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        try
        {
            // The block disposes the first scene before the second is built, as both use the same
            // process-wide state.
            using (var first = new Screens(firstLevel: 1, store: new FileKeyValueStore(file)))
            {
                first.Play();
                WinAndContinue(first);
                // Two wins lead from level 1 through 2 to 3, the last of the three levels that the
                // fixture registers.
                WinAndContinue(first);
                Assert.Equal("第 3 关", first.Window<MainGameWindow>()!.mainGameCtrl!.levelText!.Content);
            }

            // A new process: a fresh store read from the same file, a fresh scene.
            using var again = new Screens(firstLevel: 1, store: new FileKeyValueStore(file));
            Assert.Equal(3, LevelStorage.Instance.CURRENT_LEVEL);
            // Level 3 gets a second track so the level that plays shows which file was read.
            Screens.AddLevel(3, Board.TwoTrackLevel);
            again.Play();
            Assert.Equal("第 3 关", again.Window<MainGameWindow>()!.mainGameCtrl!.levelText!.Content);
            Assert.Equal(2, again.Manager.level!.pathManager!.paths.Length);
            Assert.True(again.Errors.Count == 0, string.Join("\n", again.Errors));
        }
        finally
        {
            // The second scene is disposed on leaving the try block, so it is gone before its
            // folder is deleted.
            Directory.Delete(Path.GetDirectoryName(file)!, true);
        }
    }
}
