/*
 * Plays queued audio commands and keeps the resulting voices up to date. Apply asks the cursor
 * which commands are new and hands each to Run, which builds a clip's SoundEffect on first use and
 * a Voice for its source. Update then follows pause and volume changes and now and then drops idle
 * voices. FrameStarting has to go with the clearing of the command list, because the cursor's
 * count refers to positions in that list. If the constructor cannot open a device, Enabled stays
 * false and both Apply and Update leave the voices alone.
 */
using Microsoft.Xna.Framework.Audio;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// Turns the engine's audio commands into MonoGame voices: one looping-capable voice per source
/// plus its overlapping one-shots. Without an audio device everything is accepted and nothing is
/// heard; the game is told once.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    private sealed class Voice
    {
        public SoundEffectInstance? Main;
        public AudioClip? MainClip;
        public readonly List<SoundEffectInstance> OneShots = new();
    }

    /// <summary>
    /// Keyed by clip identity, so equal-looking clips stay apart. A null value records a clip that
    /// could not be converted, which keeps it from being retried and logged at each play.
    /// </summary>
    private readonly Dictionary<AudioClip, SoundEffect?> _effects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for ReleaseFinished, kept as a field so that no new list is allocated on each
    /// sweep.
    /// </summary>
    private readonly List<AudioSource> _idle = new();
    private bool _paused;
    private readonly CommandCursor _cursor = new();
    private int _frame;

    public bool Enabled { get; private set; }

    public AudioPlayer()
    {
        try
        {
            // Opening a tiny effect is what makes MonoGame open the device.
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            Enabled = true;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"No audio device ({e.GetType().Name}: {e.Message}); the game runs silent.");
        }
    }

    /// <summary>Plays the commands not yet seen. Called right after the engine's update and again just
    /// before the next one, so commands issued at the end of a frame or between frames are not lost.</summary>
    public void Apply(AudioQueue queue)
    {
        var commands = queue.Commands;
        // The range counts as consumed before anything runs, so a command that throws is logged
        // once and not repeated by the next Apply.
        var (start, end) = _cursor.TakeNew(commands.Count);
        if (!Enabled) return;
        for (int i = start; i < end; i++)
        {
            // Catching per command lets the rest of the batch play when one sound fails.
            try { Run(commands[i], queue.MasterVolume); }
            catch (Exception e) { Debug.LogWarning($"Sound '{commands[i].Clip?.Name}' failed: {e.Message}"); }
        }
    }

    /// <summary>The engine clears its command list when a frame starts; this forgets the count with it.</summary>
    public void FrameStarting() => _cursor.FrameStarting();

    /// <summary>Follows volume, mute and the global pause of what is playing; releases finished voices.</summary>
    public void Update(AudioQueue queue)
    {
        if (!Enabled) return;
        // Acts only when the pause flag changes, so voices are not paused or resumed again on each
        // call.
        if (queue.Paused != _paused)
        {
            _paused = queue.Paused;
            foreach (var v in _voices.Values)
            {
                if (_paused) { v.Main?.Pause(); foreach (var o in v.OneShots) o.Pause(); }
                else
                {
                    // Voices that finished or were stopped are left alone; only those actually
                    // paused start again.
                    if (v.Main?.State == SoundState.Paused) v.Main.Resume();
                    foreach (var o in v.OneShots) if (o.State == SoundState.Paused) o.Resume();
                }
            }
        }
        var playing = queue.Playing;
        for (int i = 0; i < playing.Count; i++)
        {
            var s = playing[i];
            // Only the main voice follows later volume changes; one-shots keep the volume they
            // were started with.
            if (_voices.TryGetValue(s, out var v) && v.Main != null)
                v.Main.Volume = Volume(s.EffectiveVolume, queue.MasterVolume);
        }
        if (++_frame % 30 == 0) ReleaseFinished();
    }

    private void Run(AudioCommand c, float master)
    {
        var source = c.Source;
        switch (c.Kind)
        {
            case AudioCommandKind.Play:
            {
                var effect = Effect(c.Clip);
                if (effect == null) return;
                var v = VoiceOf(source);
                // An instance is bound to the effect that created it, so a different clip needs a
                // new one. The same clip reuses the old instance.
                if (v.Main != null && !ReferenceEquals(v.MainClip, c.Clip))
                {
                    v.Main.Dispose();
                    v.Main = null;
                }
                v.Main ??= effect.CreateInstance();
                v.MainClip = c.Clip;
                // Stopping first makes a repeated Play start from the beginning, and the settings
                // below are applied before the sound is heard.
                v.Main.Stop();
                v.Main.IsLooped = source.Loop;
                v.Main.Volume = Volume(c.Volume, master);
                // A speed factor of 2 becomes 1, 0.5 becomes -1 and 1 becomes 0. Factors beyond
                // that range are clamped, and zero or negative ones play at normal pitch.
                v.Main.Pitch = Pitch(source.Pitch);
                v.Main.Play();
                break;
            }
            case AudioCommandKind.PlayOneShot:
            {
                var effect = Effect(c.Clip);
                if (effect == null) return;
                var v = VoiceOf(source);
                // Each one-shot gets its own instance, so it overlaps the main voice and earlier
                // shots instead of cutting them off.
                var shot = effect.CreateInstance();
                shot.Volume = Volume(c.Volume, master);
                shot.Pitch = Pitch(source.Pitch);
                shot.Play();
                v.OneShots.Add(shot);
                break;
            }
            case AudioCommandKind.Pause:
                if (_voices.TryGetValue(source, out var p) && p.Main?.State == SoundState.Playing) p.Main.Pause();
                break;
            case AudioCommandKind.UnPause:
                // Does nothing while the global pause holds; Update resumes the paused voice when
                // that pause ends.
                if (_voices.TryGetValue(source, out var u) && u.Main?.State == SoundState.Paused && !_paused) u.Main.Resume();
                break;
            case AudioCommandKind.Stop:
                if (_voices.TryGetValue(source, out var s))
                {
                    // The main instance is kept for the next Play, while the one-shots are
                    // disposed and forgotten.
                    s.Main?.Stop();
                    foreach (var o in s.OneShots) o.Dispose();
                    s.OneShots.Clear();
                }
                break;
        }
    }

    private Voice VoiceOf(AudioSource s)
    {
        if (!_voices.TryGetValue(s, out var v))
        {
            v = new Voice();
            _voices[s] = v;
        }
        return v;
    }

    private SoundEffect? Effect(AudioClip? clip)
    {
        if (clip == null) return null;
        if (_effects.TryGetValue(clip, out var e)) return e;
        try
        {
            // Two bytes per 16-bit sample. BlockCopy keeps the machine's byte order, hence the
            // swap below on big-endian systems.
            var bytes = new byte[clip.Samples.Length * 2];
            Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
            if (!BitConverter.IsLittleEndian)
                for (int i = 0; i < bytes.Length; i += 2) (bytes[i], bytes[i + 1]) = (bytes[i + 1], bytes[i]);
            e = new SoundEffect(bytes, clip.Frequency, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        }
        catch (Exception x)
        {
            Debug.LogWarning($"Sound '{clip.Name}' cannot be played: {x.Message}");
            e = null;
        }
        // Stored on failure too, so the null is found by the lookup above next time.
        _effects[clip] = e;
        return e;
    }

    private void ReleaseFinished()
    {
        _idle.Clear();
        foreach (var (source, v) in _voices)
        {
            // Runs backwards so that RemoveAt does not shift entries still to be checked.
            for (int i = v.OneShots.Count - 1; i >= 0; i--)
                if (v.OneShots[i].State == SoundState.Stopped)
                {
                    v.OneShots[i].Dispose();
                    v.OneShots.RemoveAt(i);
                }
            // A paused voice does not count as done, so its position survives the sweep.
            bool mainDone = v.Main == null || v.Main.State == SoundState.Stopped;
            if (mainDone && v.OneShots.Count == 0 && (source.IsDestroyed || !source.IsPlaying)) _idle.Add(source);
        }
        foreach (var s in _idle)
        {
            // A stopped main instance is disposed only here, when its source's whole voice goes.
            _voices[s].Main?.Dispose();
            _voices.Remove(s);
        }
    }

    private static float Volume(float v, float master) => Math.Clamp(v * master, 0f, 1f);

    // The engine's pitch is a speed factor; MonoGame's is octaves in -1..1.
    private static float Pitch(float factor) => factor > 0 ? Math.Clamp(MathF.Log2(factor), -1f, 1f) : 0f;

    public void Dispose()
    {
        foreach (var v in _voices.Values)
        {
            // Instances go before the effects they were created from, since they play the effects'
            // data.
            v.Main?.Dispose();
            foreach (var o in v.OneShots) o.Dispose();
        }
        foreach (var e in _effects.Values) e?.Dispose();
        _voices.Clear();
        _effects.Clear();
    }
}
