/// <summary>
/// A clock-timed frame list on one sprite renderer. Ball views use it to show the rolling frame
/// chosen by the distance moved; its own clock only keeps re-showing that frame.
/// </summary>
public class JSAnimation
{
    public SpriteRenderer? spriteRenderer;
    /// <summary>
    /// Holds the caller's own list, not a copy, so later changes to that list show up here.
    /// </summary>
    private List<Sprite?> _frames = new();
    public Sprite? currentFrame;
    public bool isPlaying;
    public bool isFinished;
    public bool isPaused;
    public int loopCount;
    private double _timeLastFrame;
    private double _timeNextFrame;
    private double _pauseStartTime;
    public float delay;
    private int _frameIndex;
    public bool isReversed;
    private int _frameSkip;
    private float _frameDiff;
    public bool loop;
    public bool killOnComplete;
    public Action<JSAnimation, Sprite?>? onUpdate;

    public JSAnimation(SpriteRenderer? renderer)
    {
        spriteRenderer = renderer;
    }

    public List<Sprite?> frames => _frames;
    public int frameIndex => _frameIndex;

    /// <summary>
    /// Milliseconds of real time, the unit of delay and of the time stamps, so a changed game time
    /// scale doesn't affect playback.
    /// </summary>
    private static double Now => Time.RealtimeSinceStartup * 1000.0;

    public void generateFrameNames(List<Sprite?> sprites, int frame)
    {
        _frames = sprites;
        this.frame = frame;
    }

    /// <summary>
    /// Starts the clock without touching the renderer. In reverse the start index comes from the
    /// list length, so the frames must be set first. 25 frames per second gives a delay of 40 ms.
    /// </summary>
    public void play(float framesPerSecond, bool loop, bool killOnComplete)
    {
        this.loop = loop;
        isPlaying = true;
        isFinished = false;
        delay = 1000f / framesPerSecond;
        isPaused = false;
        loopCount = 0;
        double now = Now;
        _timeLastFrame = now;
        _timeNextFrame = now + delay;
        _frameIndex = isReversed ? Math.Max(0, _frames.Count - 1) : 0;
        this.killOnComplete = killOnComplete;
    }

    public int frame
    {
        set
        {
            currentFrame = getFrame(value);
            if (currentFrame == null) return;
            // While the board holds ball animation, currentFrame has already changed but the
            // index, the renderer and onUpdate are left alone; a later due update() can still show
            // that sprite.
            if (OrvexManager.Instance != null && OrvexManager.Instance.isStopBallAnim) return;
            _frameIndex = value;
            if (spriteRenderer != null) spriteRenderer.Sprite = currentFrame;
            onUpdate?.Invoke(this, currentFrame);
        }
    }

    public bool paused
    {
        get => isPaused;
        set
        {
            isPaused = value;
            if (value)
            {
                _pauseStartTime = Now;
            }
            else if (isPlaying)
            {
                // Resuming grants the current frame a full delay, however much of it had passed
                // before the pause.
                _timeNextFrame = Now + delay;
            }
        }
    }

    public float speed
    {
        get => delay > 0 ? 1000f / delay : 0f;
        set
        {
            // Zero or negative speeds are ignored and the old delay stays, which keeps the
            // division valid. A new delay doesn't move a deadline already set.
            if (value <= 0) return;
            delay = 1000f / value;
        }
    }

    /// <summary>
    /// Keeps the time left until the next frame, which onResume() adds to the new present: 25 ms
    /// left at the pause means 25 ms to wait afterwards. The value sits in _frameDiff, which
    /// update() overwrites, so nothing may run update() between the two calls.
    /// </summary>
    public void onPause() => _frameDiff = (float)((_timeNextFrame - Now) % 1000.0);

    public void onResume() => _timeNextFrame = Now + _frameDiff;

    public Sprite? getFrame(int index)
    {
        if (_frames.Count == 0) return null;
        return _frames[Math.Clamp(index, 0, _frames.Count - 1)];
    }

    public void SetFrame(Sprite? sprite)
    {
        if (spriteRenderer != null) spriteRenderer.Sprite = sprite;
    }

    public void update()
    {
        if (!isPlaying || isPaused) return;
        double now = Now;
        if (now < _timeNextFrame) return;

        _frameSkip = 1;
        _frameDiff = (float)((now - _timeNextFrame) % 1000.0);
        _timeLastFrame = now;
        if (delay < _frameDiff)
        {
            // Being more than one delay late skips frames: 100 ms late at a 40 ms delay gives
            // floor(2.5) = 2 frames, with 20 ms left over.
            _frameSkip = (int)MathF.Floor(_frameDiff / delay);
            _frameDiff -= delay * _frameSkip;
        }
        else
        {
            _frameDiff = 0;
            _timeNextFrame = now + delay;
        }

        _frameIndex += isReversed ? -_frameSkip : _frameSkip;
        int count = _frames.Count;
        if (count > 0 && _frameIndex >= 0 && _frameIndex < count)
        {
            // Inside the list the sprite shown is currentFrame, not the entry at _frameIndex. That
            // keeps the frame picked through the frame setter on screen while the clock advances.
            SetFrame(currentFrame);
            return;
        }

        if (loop && count > 0)
        {
            // Past the end, the index wraps and the sprite does come from the list: running
            // forward, index 11 of 10 frames becomes 1. loopCount counts these wraps.
            int wrapped = Math.Abs(_frameIndex) % count;
            _frameIndex = isReversed ? count - 1 - wrapped : wrapped;
            currentFrame = _frames[_frameIndex];
            SetFrame(currentFrame);
            loopCount += 1;
        }
        else
        {
            complete();
        }
    }

    public void complete()
    {
        // Both directions end on the last entry. It goes into currentFrame only; the renderer
        // keeps what it shows. An empty list leaves index 0 and a null frame.
        _frameIndex = Math.Max(0, _frames.Count - 1);
        currentFrame = _frames.Count > 0 ? _frames[_frameIndex] : null;
        isPlaying = false;
        isFinished = true;
        isPaused = false;
    }

    public void destroy()
    {
    }
}
