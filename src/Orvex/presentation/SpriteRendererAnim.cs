/// <summary>
/// Steps a sprite renderer through a list of sprites, at most one step per displayed frame, so a
/// sequence never outruns the display.
/// </summary>
public class SpriteRendererAnim : Behaviour, IAnim
{
    public List<Sprite?>? sprites;
    /// <summary>
    /// Divides the pass time: each sprite is held for speed / frame seconds. It is not a position
    /// in the list; count is. Zero keeps Step from doing anything.
    /// </summary>
    public int frame;
    public SpriteRenderer? spriteRenderer;
    public Action? completeAction;
    public bool isPlay;
    /// <summary>
    /// Number of passes before completion; -1 repeats until StopAnim or KillAnim.
    /// </summary>
    public int loopTime;
    public float speed = 1f;
    public bool isReverse;
    public int count;
    public float countTimer;
    public int loopCount;

    protected override void Awake()
    {
        spriteRenderer = GameObject.GetComponent<SpriteRenderer>();
    }

    public void InitAnim(string animName, int count, int _frame)
    {
        var list = AnimSpriteManager.Instance?.GetOtherSpriteAnimByName(animName, count)
                   ?? AnimSpriteManager.LoadNamedSequence(animName, count);
        InitAnim(list, _frame);
    }

    public void InitAnim(List<Sprite?> _sprites, int _frame)
    {
        sprites = _sprites;
        // With -1 the divisor becomes the list length, so speed then means the nominal seconds of
        // a whole pass.
        frame = _frame == -1 ? _sprites.Count : _frame;
    }

    public void DoAnim(int _loopTime, float _Speed)
    {
        // Without a list nothing starts, so InitAnim has to come first.
        if (sprites == null) return;
        loopCount = 0;
        speed = _Speed;
        count = 0;
        loopTime = _loopTime;
        isReverse = false;
        isPlay = true;
    }

    public void DoAnimReverse(int _loopTime, float _Speed)
    {
        if (sprites == null) return;
        loopCount = 0;
        speed = _Speed;
        count = sprites.Count - 1;
        loopTime = _loopTime;
        isReverse = true;
        isPlay = true;
    }

    public void SetFrame(int _frame)
    {
        if (sprites == null || sprites.Count == 0 || spriteRenderer == null) return;
        spriteRenderer.Sprite = sprites[Math.Clamp(_frame, 0, sprites.Count - 1)];
    }

    public void StopAnim() => isPlay = false;

    public void KillAnim() => isPlay = false;

    public void AddCompleteAction(Action _action) => completeAction = _action;

    public void OnAnimComplete()
    {
        // Playback stops and the action is detached before it runs, so the action may call DoAnim
        // or register a successor without either being undone here.
        StopAnim();
        var action = completeAction;
        completeAction = null;
        action?.Invoke();
    }

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>One displayed frame of the sequence.</summary>
    public void Step(float elapsed)
    {
        if (!isPlay || frame == 0 || sprites == null || sprites.Count == 0) return;
        countTimer += elapsed;
        // Drawing comes before advancing, so the last sprite stays on screen after completion even
        // though count has already wrapped.
        if (spriteRenderer != null) spriteRenderer.Sprite = sprites[Math.Clamp(count, 0, sprites.Count - 1)];
        // With speed 0.5 and 17 frames the hold is about 0.029 s; at 60 updates a second the
        // second update passes it. The surplus is then dropped, so a real pass lasts somewhat
        // longer than speed.
        if (countTimer <= speed / frame) return;

        countTimer = 0;
        int last = sprites.Count - 1;
        if (!isReverse)
        {
            count++;
            if (count > last)
            {
                // With loopTime 1, running past the end finds loopCount 0, rewinds and raises it
                // to 1, and the check at the bottom then completes the sequence.
                bool again = loopTime == -1 || loopCount < loopTime;
                count = again ? 0 : last;
                loopCount++;
            }
        }
        else
        {
            count--;
            if (count < 0)
            {
                bool again = loopTime == -1 || loopCount < loopTime;
                count = again ? last : 0;
                loopCount++;
            }
        }

        if (loopTime != -1 && loopCount >= loopTime) OnAnimComplete();
    }
}
