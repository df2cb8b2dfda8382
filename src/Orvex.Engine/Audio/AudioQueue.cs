namespace Orvex.Engine;

/// <summary>
/// The audio seam: the commands issued during the last frame (kept until the next frame starts, so the
/// backend reads them after <see cref="EngineLoop.Tick"/>) and the sources that are playing (poll their
/// <see cref="AudioSource.EffectiveVolume"/> and <see cref="AudioSource.Loop"/> each frame).
/// </summary>
public sealed class AudioQueue
{
    private readonly List<AudioCommand> commands = new(32);
    private readonly List<AudioSource> playing = new(32);

    public IReadOnlyList<AudioCommand> Commands => commands;
    public IReadOnlyList<AudioSource> Playing => playing;

    /// <summary>Master volume 0..1 (the listener).</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Pauses every voice while true (the backend applies it).</summary>
    public bool Paused { get; set; }

    internal void Enqueue(AudioCommand command) => commands.Add(command);

    internal void BeginFrame() => commands.Clear();

    internal void SetPlaying(AudioSource s, bool on)
    {
        int i = playing.IndexOf(s);
        if (on && i < 0) playing.Add(s);
        else if (!on && i >= 0) playing.RemoveAt(i);
    }

    internal void Advance(float dt)
    {
        if (Paused) return;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            if (i >= playing.Count) continue;
            playing[i].Advance(dt);
        }
    }
}
