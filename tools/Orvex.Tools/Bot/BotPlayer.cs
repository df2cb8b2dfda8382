/*
 * Turns the state of a running level into mouse input, one decision per frame. BeforeFrame first
 * updates the measured ball velocities, then finishes a pending press, waits, or asks Choose for a
 * new point. Choose either picks a random spot or has Best score every reachable target for both
 * loaded balls, using FirstHit for what a shot would strike and Group for the run there. Press and
 * release fall on separate frames, so BeforeFrame must run once before each host step.
 */
using Orvex.Engine;

namespace Orvex.Tools.Bot;

/// <summary>
/// Plays the game through the pointer like a person: it moves the mouse, presses and releases over
/// the board and the cannon, and waits for the cannon to cool down. "greedy" aims where the shot
/// makes the longest run of its colour (and swaps when the other ball does better); "random" fires
/// at random points of the board.
/// </summary>
public sealed class BotPlayer
{
    private enum Phase { Idle, Pressed }

    private readonly bool greedy;
    private readonly System.Random rng;
    /// <summary>
    /// Keyed by the ball object. Observe fills both maps and drops balls that died or left the
    /// paths, so they do not grow during a long game.
    /// </summary>
    private readonly Dictionary<Ball, Vector2> lastSeen = new();
    private readonly Dictionary<Ball, Vector2> velocity = new();
    private Phase phase = Phase.Idle;
    private Vector2 pressPoint;
    private int waitFrames;

    public BotPlayer(string kind, int seed)
    {
        // Any kind other than "random" plays greedily, a misspelt one included.
        greedy = kind != "random";
        rng = new System.Random(seed);
    }

    public int Shots { get; private set; }
    public int Swaps { get; private set; }

    /// <summary>Decides this frame's pointer state; call before the frame is stepped.</summary>
    public void BeforeFrame(InputState input, float frameTime)
    {
        var level = OrvexManager.Instance?.level;
        var camera = Camera.Main;
        // Runs ahead of the null check so that a missing level clears the remembered balls, and
        // during waits so that velocities stay current.
        Observe(level, frameTime);
        if (level == null || camera == null) return;

        // The release repeats the pressed point, so the pointer does not drag. With a press on
        // frame 1, the release comes on frame 2, frame 3 is idle, and frame 4 is the earliest next
        // press.
        if (phase == Phase.Pressed)
        {
            input.SetMousePosition(ToScreen(camera, pressPoint));
            input.SetMouseButton(0, false);
            phase = Phase.Idle;
            waitFrames = 1;
            return;
        }

        if (waitFrames > 0)
        {
            waitFrames--;
            return;
        }

        var state = level.gameStateManager;
        var cannon = level.cannonManager?.cannon;
        if (state == null || cannon == null || !state.isStarted || state.isPaused || !cannon.isReady || cannon.activeBall == null) return;

        // When Choose finds no target the pointer is left alone and the search runs again next
        // frame.
        if (!Choose(level, cannon, out var point)) return;
        pressPoint = point;
        input.SetMousePosition(ToScreen(camera, point));
        input.SetMouseButton(0, true);
        phase = Phase.Pressed;
    }

    private static Vector2 ToScreen(Camera camera, Vector2 world)
    {
        var p = camera.WorldToScreenPoint(new Vector3(world.X, world.Y, 0));
        return new Vector2(p.X, p.Y);
    }

    private void Observe(Level? level, float frameTime)
    {
        var paths = level?.pathManager?.paths;
        if (paths == null)
        {
            lastSeen.Clear();
            velocity.Clear();
            return;
        }
        var alive = new HashSet<Ball>();
        foreach (var path in paths)
        {
            foreach (var ball in path.ballManager.balls)
            {
                if (!ball.isAlive) continue;
                alive.Add(ball);
                var at = new Vector2(ball.X, ball.Y);
                // A ball seen for the first time has no velocity yet. One that moved 0.02 units in
                // 1/60 s gets 1.2 units per second.
                if (lastSeen.TryGetValue(ball, out var before) && frameTime > 0)
                    velocity[ball] = (at - before) / frameTime;
                lastSeen[ball] = at;
            }
        }
        foreach (var gone in lastSeen.Keys.Where(b => !alive.Contains(b)).ToList())
        {
            lastSeen.Remove(gone);
            velocity.Remove(gone);
        }
    }

    private bool Choose(Level level, Cannon cannon, out Vector2 point)
    {
        var origin = new Vector2(cannon.X, cannon.Y);
        if (!greedy)
        {
            float x = Lerp(Settings.GetLeftBound(), Settings.GetRightBound(), (float)rng.NextDouble());
            float y = Lerp(Settings.GetDownBound(), Settings.GetUpBound(), (float)rng.NextDouble());
            point = SafePoint(level, origin, new Vector2(x, y));
            Shots++;
            return true;
        }

        var active = Best(level, origin, cannon.activeBall!.color);
        var next = cannon.nextBall != null ? Best(level, origin, cannon.nextBall.color) : default;
        // A swap needs a run of at least 3 that is strictly longer than the active ball's: 4
        // against 2 swaps, 3 against 3 shoots. A fire ball is never swapped away. Pressing the
        // cannon's own position is the tap that swaps.
        if (cannon.nextBall != null && cannon.activeBall is not FireBall && next.Run >= 3 && next.Run > active.Run)
        {
            point = origin;
            Swaps++;
            return true;
        }
        if (!active.Found)
        {
            point = default;
            return false;
        }
        point = SafePoint(level, origin, active.Aim);
        Shots++;
        return true;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// A point on the line of fire that a finger can press: on the board, and neither on the cannon
    /// nor on another platform (either would be a tap, not a shot).
    /// </summary>
    private static Vector2 SafePoint(Level level, Vector2 origin, Vector2 aim)
    {
        var dir = aim - origin;
        float far = dir.Length;
        // An aim on top of the cannon has no direction to normalize, so the shot goes straight up.
        if (far < 1e-3f)
        {
            dir = new Vector2(0, 1);
            far = 3f;
        }
        dir = dir.Normalized;
        var platforms = level.cannonManager?.platforms ?? new List<Platform>();
        var box = GameInputManager.Instance;
        bool Pressable(Vector2 p) =>
            (box == null || box.Contains(p)) &&
            platforms.All(pl => Vector2.Distance(p, pl.Position) >= Settings.PLATFORM_TOUCH_ZONE_DIAMETER + 0.2f);
        // Only the direction matters for the shot, so any pressable point on the line will do. The
        // search first steps back from the aim towards the cannon, then outwards: an aim 3 units
        // away tries 3, 2.75 and 2.5, then 3, 3.25 and so on below 40.
        for (float d = MathF.Max(far, 2.5f); d >= 2.5f; d -= 0.25f)
            if (Pressable(origin + dir * d)) return origin + dir * d;
        for (float d = far; d < 40f; d += 0.25f)
            if (Pressable(origin + dir * d)) return origin + dir * d;
        return origin + dir * 2.5f;
    }

    private readonly record struct Option(bool Found, int Run, float Progress, Vector2 Aim);

    private Option Best(Level level, Vector2 origin, int color)
    {
        var paths = level.pathManager?.paths;
        if (paths == null) return default;
        Option best = default;
        foreach (var path in paths)
        {
            // The floor of 1 keeps the division below valid for a path of no length.
            float total = Math.Max(1f, path.GetTotalLength());
            foreach (var target in path.ballManager.balls)
            {
                if (!target.isAlive || target.isUnderground || !target.onTheWay) continue;
                var at = new Vector2(target.X, target.Y);
                // Leads the target by one estimate, based on the distance to where it is now. At a
                // shot speed of 12, a ball 6 units away is aimed at where it will be in 0.5 s.
                float flight = Vector2.Distance(origin, at) / Settings.FREE_BALL_SPEED;
                var aim = at + (velocity.TryGetValue(target, out var v) ? v * flight : Vector2.Zero);
                var hit = FirstHit(level, origin, aim);
                if (hit == null) continue;
                // The score belongs to the ball actually struck, which may stand in front of the
                // target. The shot itself counts as 1, so two touching balls of its colour make 3.
                int run = hit.color == color ? 1 + Group(hit) : 1;
                float progress = hit.getRelativePosition() / total;
                var option = new Option(true, run, progress, aim);
                // Equal runs go to the ball further along its path, measured as a share of the
                // length so that long and short paths compare.
                if (!best.Found || run > best.Run || (run == best.Run && progress > best.Progress)) best = option;
            }
        }
        return best;
    }

    /// <summary>The chain ball a shot from <paramref name="origin"/> towards <paramref name="aim"/> reaches first.</summary>
    private static Ball? FirstHit(Level level, Vector2 origin, Vector2 aim)
    {
        var dir = aim - origin;
        float len = dir.Length;
        if (len < 1e-4f) return null;
        dir /= len;
        Ball? first = null;
        float nearest = float.MaxValue;
        foreach (var path in level.pathManager!.paths)
        {
            foreach (var ball in path.ballManager.balls)
            {
                if (!ball.isAlive || ball.isUnderground) continue;
                var rel = new Vector2(ball.X, ball.Y) - origin;
                float along = Vector2.Dot(rel, dir);
                if (along <= 0) continue;
                // With a unit direction, the cross product is the ball's distance from the line of
                // fire.
                float side = MathF.Abs(rel.X * dir.Y - rel.Y * dir.X);
                if (side > Settings.BALL_DIAMETER) continue;
                // Two balls touch when their centres are one diameter apart, so contact comes
                // before the closest approach. With diameter 1, along 5 and side 0.6, the shot
                // travels 5 - 0.8 = 4.2.
                float reach = along - MathF.Sqrt(Math.Max(0f, Settings.BALL_DIAMETER * Settings.BALL_DIAMETER - side * side));
                if (reach < nearest)
                {
                    nearest = reach;
                    first = ball;
                }
            }
        }
        return first;
    }

    /// <summary>Balls of the same colour that touch the ball in a row, the ball included.</summary>
    private static int Group(Ball ball)
    {
        // Walks outwards on both sides and stops at the first ball that is dead, of another colour
        // or not touching its neighbour. In red, red, red, blue, any of the reds gives 3.
        int count = 1;
        for (var b = ball.Prev; b != null && b.isAlive && b.color == ball.color && b.isTouching(b.Next!, false); b = b.Prev) count++;
        for (var b = ball.Next; b != null && b.isAlive && b.color == ball.color && b.isTouching(b.Prev!, false); b = b.Next) count++;
        return count;
    }
}
