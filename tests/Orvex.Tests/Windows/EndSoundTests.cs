/*
 * Ends a running level as won or lost and checks that the matching sting, and not the other one,
 * was given to an audio source.
 */
using Orvex.Engine;

public class EndSoundTests
{
    [Theory]
    [InlineData(false, "defeat")]
    [InlineData(true, "victory")]
    public void Each_ending_plays_its_own_sting(bool won, string sting)
    {
        using var s = new Screens();
        foreach (var name in new[] { "defeat", "victory", "click" })
            Resources.Register("Sounds/" + name, AudioClip.Create(name, new short[441], 1, 44100));
        s.Play();
        var state = s.Manager.level!.gameStateManager!;
        if (won) state.finishLevel();
        else state.loseLevel();

        // Read straight after the ending, with no frame in between; sources without a clip yield
        // null.
        var played = SoundManager.Instance!.audioSources.Select(a => a.Clip?.Name).ToList();
        Assert.Contains(sting, played);
        Assert.DoesNotContain(won ? "defeat" : "victory", played);
    }
}
