/*
 * Plays sound effects through a pool of audio sources on one object, and music through a separate
 * source of its own. PlaySound() takes an idle source or adds one, then gets the clip from
 * GetSound(), which loads each name once and remembers it. The mute setting is copied onto a
 * source when it is set up and again when soundChangeFEvent fires, so changing the setting must be
 * followed by that event to reach existing sources. While bgMusicSource is null, the stop and
 * pause calls do nothing.
 */
using brivo.uiframework;
using Random = Orvex.Engine.Random;

/// <summary>Every sound effect and the background music, honouring the player's mute setting.</summary>
public class SoundManager : Behaviour
{
    public static SoundManager? Instance { get; private set; }

    public readonly List<AudioSource> audioSources = new();
    private Dictionary<string, AudioClip?>? audioClips;
    public AudioSource? bgMusicSource;
    public List<AudioClip> bgMusicAudioClips = new();
    public int swapSoundIndex = 1;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.GameObject.IsDestroyed)
            GameObject.Destroy(Instance.GameObject);
        Instance = this;
        EventManager.soundChangeFEvent.AddEventHandler(OnSoundStateChange);
    }

    protected override void OnDestroy()
    {
        // Without this the event would go on calling a destroyed manager.
        EventManager.soundChangeFEvent.RemoveEventHandler(OnSoundStateChange);
        if (Instance == this) Instance = null;
    }

    public void PlaySound(string soundName, float volume)
    {
        AudioSource? source = null;
        for (int i = audioSources.Count - 1; i >= 0; i--)
        {
            // Busy sources are passed over so that a new sound doesn't cut off one still playing.
            if (!audioSources[i].IsPlaying)
            {
                source = audioSources[i];
                break;
            }
        }
        if (source == null)
        {
            source = GameObject.AddComponent<AudioSource>();
            // The change event only reaches sources already in the list, so a new one must read
            // the setting itself. The pool grows to the largest number of overlapping sounds and
            // isn't trimmed.
            source.Mute = Settings.IsMute;
            audioSources.Add(source);
        }

        source.Volume = volume;
        var clip = GetSound(soundName);
        source.Clip = clip;
        if (clip != null) source.PlayOneShot(clip, 1f);
    }

    public AudioClip? GetSound(string soundName)
    {
        audioClips ??= new Dictionary<string, AudioClip?>();
        if (audioClips.TryGetValue(soundName, out var cached)) return cached;
        var clip = Resources.Load<AudioClip>("Sounds/" + soundName);
        // A failed load is stored as null too, so a missing sound is looked up and logged once,
        // then stays silent.
        audioClips[soundName] = clip;
        if (clip == null) Debug.LogError("音频未找到" + soundName);
        return clip;
    }

    public void PlaySwapSound()
    {
        int n = swapSoundIndex;
        swapSoundIndex += 1;
        // Alternates two clips: index 1 gives 1 % 2 + 1 = 2, so ball_swap02 plays first, then
        // ball_swap01.
        PlaySound("ball_swap0" + (n % 2 + 1), 0.7f);
    }

    public void PlayButtonClickSound() => PlaySound("click", 0.9f);

    public void PlayRandomBGMusic()
    {
        if (bgMusicSource == null)
        {
            var holder = new GameObject("bgMusicSource", Transform);
            bgMusicSource = holder.AddComponent<AudioSource>();
        }
        // With no tracks the source still exists, but nothing starts.
        if (bgMusicAudioClips.Count == 0) return;
        bgMusicSource.Clip = bgMusicAudioClips[Random.Range(0, bgMusicAudioClips.Count)];
        bgMusicSource.Play();
        // Read afresh on each start, since the source may have just been created and missed
        // earlier mute events.
        bgMusicSource.Mute = Settings.IsMute;
        bgMusicSource.Loop = true;
    }

    public void StopBGMusic() => bgMusicSource?.Stop();

    public void PauseBGMusic() => bgMusicSource?.Pause();

    public void UnPauseBGMuisc() => bgMusicSource?.UnPause();

    public void OnSoundStateChange()
    {
        bool mute = Settings.IsMute;
        foreach (var source in audioSources) source.Mute = mute;
        if (bgMusicSource != null) bgMusicSource.Mute = mute;
    }
}
