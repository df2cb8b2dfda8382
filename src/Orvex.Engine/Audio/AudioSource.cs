/*
 * Tracks what one source is playing and queues a command for each change of playback. The public
 * methods update local state, enqueue an AudioCommand and keep the source's entry in the queue's
 * playing list current. Each frame AudioQueue.Advance calls Advance here, which moves the clip
 * position, ages the one-shots and leaves the list once nothing remains. Lifecycle drives the
 * enable and disable hooks, so a disabled source is stopped.
 */
namespace Orvex.Engine;

/// <summary>
/// Plays clips. Headless it keeps the state and the play position (real time); the backend turns the
/// commands in <see cref="AudioQueue"/> into sound.
/// </summary>
public class AudioSource : Behaviour
{
    private float volume = 1f;
    [NonSerialized] private bool playing;
    [NonSerialized] private bool paused;
    [NonSerialized] private float time;
    /// <summary>
    /// Real seconds left for each one-shot voice. Pitch is divided in when the voice starts, so a
    /// later change of Pitch does not affect them.
    /// </summary>
    [NonSerialized] private readonly List<float> oneShotsLeft = new();

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        // NaN keeps the previous volume.
        set => volume = float.IsNaN(value) ? volume : Mathf.Clamp01(value);
    }

    public bool Mute { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public float Pitch { get; set; } = 1f;

    /// <summary>What the backend should hear: 0 when muted.</summary>
    public float EffectiveVolume => Mute ? 0f : volume;

    /// <summary>True while the clip plays (not paused) or a one-shot voice still sounds.</summary>
    public bool IsPlaying => (playing && !paused) || oneShotsLeft.Count > 0;

    public bool IsPaused => playing && paused;

    /// <summary>Play position of the clip in seconds.</summary>
    public float Time
    {
        get => time;
        set => time = Clip == null ? 0 : Mathf.Clamp(value, 0, Clip.Length);
    }

    private AudioQueue Queue => gameObject.loop.Audio;

    public void Play()
    {
        if (Clip == null) { Debug.LogWarning($"AudioSource '{Name}': Play without a clip."); return; }
        if (!enabledActive) { Debug.LogWarning($"AudioSource '{Name}': cannot play while disabled or inactive."); return; }
        // Playing again restarts from 0 and also ends a pause.
        playing = true;
        paused = false;
        time = 0;
        Queue.Enqueue(new AudioCommand(AudioCommandKind.Play, this, Clip, EffectiveVolume, 0));
        Queue.SetPlaying(this, true);
    }

    /// <summary>An extra voice that overlaps anything playing; it does not change <see cref="Clip"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        if (!enabledActive) { Debug.LogWarning($"AudioSource '{Name}': cannot play while disabled or inactive."); return; }
        // A 2 second clip at pitch 2 lasts 1 second; the floor of 0.01 keeps a zero or negative
        // pitch from breaking the division.
        oneShotsLeft.Add(clip.Length / Math.Max(0.01f, Pitch));
        Queue.Enqueue(new AudioCommand(AudioCommandKind.PlayOneShot, this, clip, Mathf.Clamp01(volumeScale) * EffectiveVolume, 0));
        Queue.SetPlaying(this, true);
    }

    public void Pause()
    {
        // Only the clip is paused; one-shots keep counting down, so IsPlaying can stay true.
        if (!playing || paused) return;
        paused = true;
        Queue.Enqueue(new AudioCommand(AudioCommandKind.Pause, this, Clip, EffectiveVolume, time));
    }

    public void UnPause()
    {
        if (!playing || !paused) return;
        paused = false;
        Queue.Enqueue(new AudioCommand(AudioCommandKind.UnPause, this, Clip, EffectiveVolume, time));
    }

    public void Stop()
    {
        // A silent source queues nothing, so disabling it adds no Stop command.
        if (!playing && oneShotsLeft.Count == 0) return;
        playing = false;
        paused = false;
        time = 0;
        oneShotsLeft.Clear();
        Queue.Enqueue(new AudioCommand(AudioCommandKind.Stop, this, Clip, 0, 0));
        Queue.SetPlaying(this, false);
    }

    internal void Advance(float dt)
    {
        float step = dt * Pitch;
        for (int i = oneShotsLeft.Count - 1; i >= 0; i--)
        {
            oneShotsLeft[i] -= dt;
            if (oneShotsLeft[i] <= 0) oneShotsLeft.RemoveAt(i);
        }
        if (playing && !paused && Clip != null)
        {
            time += step;
            if (time >= Clip.Length)
            {
                // The remainder keeps the overshoot: a 2 second clip at 2.1 goes on from 0.1. An
                // empty clip cannot wrap, so it ends even when looping.
                if (Loop && Clip.Length > 0) time %= Clip.Length;
                else { playing = false; time = 0; }
            }
        }
        // A paused clip still counts as playing, so its source stays in the list.
        if (!playing && oneShotsLeft.Count == 0) Queue.SetPlaying(this, false);
    }

    internal override void EngineEnable()
    {
        // Runs at every enable, not just the first; Lifecycle has already set enabledActive, which
        // Play requires.
        if (PlayOnAwake && Clip != null && !playing) Play();
    }

    internal override void EngineDisable() => Stop();
}
