/// <summary>
/// The creature guarding a track's end hole. It opens its mouth while the track waits to start and
/// whenever the chain's head comes close, and shuts it when the head falls back, the whole chain has
/// gone in or the chain is gone.
/// </summary>
public class Daemon : Behaviour
{
    public enum DaemonState
    {
        OPENED = 0,
        CLOSED = 1,
        OPENING = 2,
        CLOSING = 3,
    }

    public const string TEMPLATE = "Prefabs/Daemon";
    public const float MOUTH_SECONDS = 1f;
    public const int EYE_FRAMES = 20;
    public const int UP_TOOTH_FRAMES = 30;
    public const int DOWN_TOOTH_FRAMES = 26;

    /// <summary>
    /// Counted back from the track's point count, this gives the point from which the head's
    /// closeness is measured.
    /// </summary>
    public static int monthAnimRelativeDis = Settings.DAEMON_INIT_CHAIN_INDEX + 1;

    public DaemonManager? daemonManager;
    public OrvexPath? path;
    /// <summary>
    /// OPENING and CLOSING last until the eye sequence ends; Finish then sets OPENED or CLOSED.
    /// </summary>
    public DaemonState state = DaemonState.CLOSED;
    public SpriteRendererAnim? eyeAnim;
    public SpriteRendererAnim? upToothAnim;
    public SpriteRendererAnim? downToothAnim;
    public bool isInit;

    public float X => Transform.Position.X;
    public float Y => Transform.Position.Y;

    /// <summary>
    /// Nothing moves before this call, because decide returns while isInit is false; the flag is
    /// therefore set last, after the sequences are ready.
    /// </summary>
    public void Init(DaemonManager daemonManager, OrvexPath path, float x, float y, float angle)
    {
        this.daemonManager = daemonManager;
        this.path = path;
        state = DaemonState.CLOSED;
        Transform.Position = new Vector3(x, y, Settings.LAYER_DAEMON);
        Transform.EulerZ = angle;
        Prepare(eyeAnim, "entrance_eye", EYE_FRAMES);
        Prepare(downToothAnim, "entrance_toothdown", DOWN_TOOTH_FRAMES);
        Prepare(upToothAnim, "entrance_toothup", UP_TOOTH_FRAMES);
        isInit = true;
    }

    /// <summary>
    /// Loads the part's frames and shows frame 0, the shut mouth that matches the CLOSED state. A
    /// part that is absent is skipped.
    /// </summary>
    static void Prepare(SpriteRendererAnim? anim, string name, int frames)
    {
        if (anim == null) return;
        anim.InitAnim(name, frames, frames);
        anim.SetFrame(0);
    }

    protected override void Update() => decide();

    /// <summary>One look at the chain; opens or closes the mouth when it should.</summary>
    public void decide()
    {
        var track = path;
        if (!isInit || track == null) return;
        if (daemonManager?.level?.isEditor ?? false) return;

        var balls = track.ballManager;
        int count = balls.getAliveBallsCount();
        // The last ball in the list is the one nearest the hole and the first is the rear end.
        // Both are used only when the alive count is above 0.
        var head = balls.GetLastBall();
        var tail = balls.GetFirstBall();
        int points = track.pointCount;
        float reach = Settings.getBallSpeed();
        // On a track of 100 points the edge is 98: once the rear ball is at 98 or beyond, the
        // whole chain has gone in.
        float mouthEdge = points - 2;

        // While the mouth is still moving these tests run too, but OpenMonth and CloseMonth ignore
        // the request; it is tried again at the next Update, so a needed change is only delayed.
        if (state == DaemonState.CLOSED || state == DaemonState.CLOSING)
        {
            if (!track.isStarted) OpenMonth();
            else if (count > 0 && tail!.getRelativePosition() < mouthEdge && IsNear(head!, track, reach)) OpenMonth();
        }
        else
        {
            // The branches differ in what is left of the chain: all of it inside the hole, its
            // head fallen back, or no balls alive on a started track.
            if (count > 0 && tail!.getRelativePosition() >= mouthEdge) CloseMonth();
            else if (count > 0 && IsFar(head!, track, reach)) CloseMonth();
            else if (count == 0 && track.isStarted) CloseMonth();
        }
    }

    float HeadDistance(Ball head) => Vector2.Distance(new Vector2(head.X, head.Y), new Vector2(X, Y));

    float NearEdge(OrvexPath track, float reach) => track.calculateRelativePosition(track.pointCount - monthAnimRelativeDis, -reach);

    /// <summary>
    /// Straight-line distance alone would also match a head on an earlier stretch of track that
    /// happens to pass by the hole, so the position along the track must agree.
    /// </summary>
    bool IsNear(Ball head, OrvexPath track, float reach) =>
        HeadDistance(head) < reach && head.getRelativePosition() >= NearEdge(track, reach);

    /// <summary>
    /// Not the exact opposite of IsNear: a head that meets just one of the two conditions is
    /// neither near nor far, and the mouth then keeps its state instead of flickering.
    /// </summary>
    bool IsFar(Ball head, OrvexPath track, float reach) =>
        HeadDistance(head) > reach && head.getRelativePosition() < NearEdge(track, reach);

    public void OpenMonth()
    {
        // A movement under way is never interrupted, so the closing and opening sequences cannot
        // overlap.
        if (state == DaemonState.OPENING || state == DaemonState.CLOSING) return;
        state = DaemonState.OPENING;
        Play(false);
        SoundManager.Instance?.PlaySound("idol_mouth_opening", 0.5f);
        Finish(DaemonState.OPENED);
    }

    public void CloseMonth()
    {
        if (state == DaemonState.OPENING || state == DaemonState.CLOSING) return;
        state = DaemonState.CLOSING;
        Play(true);
        SoundManager.Instance?.PlaySound("idol_mouth_closing", 0.5f);
        Finish(DaemonState.CLOSED);
    }

    void Play(bool backwards)
    {
        foreach (var anim in new[] { eyeAnim, upToothAnim, downToothAnim })
        {
            if (anim == null) continue;
            if (backwards) anim.DoAnimReverse(1, MOUTH_SECONDS);
            else anim.DoAnim(1, MOUTH_SECONDS);
        }
    }

    /// <summary>
    /// Without eye frames there is no sequence to wait for, so the end state is set at once;
    /// otherwise the mouth would stay in its moving state and refuse later requests.
    /// </summary>
    void Finish(DaemonState end)
    {
        // The eyes lead: the mouth counts as open or shut when their sequence is over.
        if (eyeAnim != null && eyeAnim.sprites is { Count: > 0 }) eyeAnim.AddCompleteAction(() => state = end);
        else state = end;
    }

    public void destroy()
    {
        // Cleared first, so that an Update arriving before the object is gone does nothing.
        isInit = false;
        path = null;
        daemonManager = null;
        if (!GameObject.IsDestroyed) GameObject.Destroy(GameObject);
    }

    /// <summary>The template: head, lower teeth, upper teeth and eyes on one pivot, back to front.</summary>
    public static GameObject BuildTemplate()
    {
        var root = new GameObject("Daemon");
        var daemon = root.AddComponent<Daemon>();
        BoardTemplates.Part(root, "base", GameSprites.Frame("Sprites/Daemon/base"));
        daemon.downToothAnim = Animated(root, "toothDown", -0.01f);
        daemon.upToothAnim = Animated(root, "toothUp", -0.02f);
        daemon.eyeAnim = Animated(root, "eye", -0.03f);
        return root;
    }

    /// <summary>
    /// The sprite starts as null because Init supplies the frames later through Prepare.
    /// </summary>
    static SpriteRendererAnim Animated(GameObject root, string name, float z)
    {
        var renderer = BoardTemplates.Part(root, name, null, z);
        return renderer.GameObject.AddComponent<SpriteRendererAnim>();
    }
}
