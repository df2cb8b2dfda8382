/// <summary>
/// Moves a chain for one tick: sliding balls follow their slots, overlaps are pushed apart, the rear
/// part is pushed along the track and parts ahead of same-coloured gaps are pulled back.
/// </summary>
public class BallContactResolver
{
    /// <summary>How far ahead (2.01 diameters) the ball beyond a sliding ball may be to keep both in one sequence.</summary>
    public const float SLIDING_BRIDGE_DISTANCE = 3.0190198f;

    BallManager? ballManager;

    // Sequences are rebuilt from the balls every tick; the objects are reused to spare the collector.
    readonly List<BallSequence> sequences = new();
    /// <summary>
    /// Used sequence objects waiting for Take; they must not be held by a caller after Recycle.
    /// </summary>
    readonly List<BallSequence> spare = new();

    public BallContactResolver(BallManager ballManager)
    {
        this.ballManager = ballManager;
    }

    /// <summary>
    /// Sliding balls move first, so that the overlap pass sees their new places, and whole
    /// sequences move last. The stop flag holds back only that last step: inserting and pushing
    /// apart go on.
    /// </summary>
    public void update()
    {
        var manager = ballManager;
        if (manager == null) return;
        float s = manager.path.speedManager?.getChainSpeed() ?? 0;
        resolveInsertingBalls(manager);
        resolveOverlaps(manager);
        if (OrvexManager.Instance == null || !OrvexManager.Instance.isStopSequence)
            resolveSequences(manager, s);
    }

    /// <summary>
    /// A sliding ball takes its slot from the ball behind when touching it, otherwise from the ball
    /// ahead, otherwise it keeps its last slot. Each UpdatePosition call also makes one step of the
    /// slide. Dead balls are skipped because an earlier step may have killed them while they are
    /// still in the array.
    /// </summary>
    static void resolveInsertingBalls(BallManager manager)
    {
        var arr = manager.balls.GetArray();
        for (int i = 0; i < arr.Length; i++)
        {
            var b = arr[i];
            if (!b.isAlive || b.onTheWay || b.Prev == null) continue;
            var prev = b.Prev;
            if (b.isTouching(prev, true))
                b.UpdatePosition(manager.path.calculateRelativePosition(prev.getRelativePosition(), Settings.BALL_DIAMETER));
            else if (b.Next is { } next && b.isTouching(next, true))
                b.UpdatePosition(next.getPrevRelativePosition());
            else
                b.UpdatePosition(b.getRelativePosition());
        }
    }

    static void resolveOverlaps(BallManager manager)
    {
        var b = manager.GetFirstBall();
        while (b != null)
        {
            var n = b.Next;
            if (n == null) break;
            // Walking from the rear lets one push travel forward through the chain in a single
            // pass. The order test catches a ball that has run past its neighbour and no longer
            // touches it. A sliding neighbour is left alone, as it follows its own slot.
            if (n.onTheWay && (b.isTouching(n, true) || b.getRelativePosition() > n.getRelativePosition()))
            {
                if (b.onTheWay) n.placeAheadOf(b);
                else if (b.Prev is { } behind) n.UpdatePosition(MathF.Max(MathF.Max(behind.getNextRelativePosition(), b.getNextRelativePosition()), n.getRelativePosition()));
                else n.UpdatePosition(MathF.Max(b.getNextRelativePosition(), n.getRelativePosition()));
                // A ball pushed into the hole is unlinked; look at the new neighbour of b.
                if (!n.isAlive) continue;
            }
            b = n;
        }
    }

    void resolveSequences(BallManager manager, float s)
    {
        buildSequences();
        if (sequences.Count == 0)
        {
            Debug.Log("resolveSequences剩余的存活小球数量" + manager.getAliveBallsCount());
            return;
        }
        // Index 0 is the rear. Going forward, the rear sequence is driven and gaps are handled;
        // going backward, the front sequence is driven instead.
        if (s < 0)
        {
            sequences[^1].move(s);
        }
        else
        {
            sequences[0].move(s);
            manageGaps();
        }
        Recycle();
    }

    /// <summary>The chain's sequences from rear to front, as of now.</summary>
    internal List<BallSequence> buildSequences()
    {
        // The list returned is the resolver's own and is emptied by the next Recycle, so callers
        // must copy it and not call this while the sequences are being moved.
        Recycle();
        var manager = ballManager;
        var current = manager?.GetFirstBall();
        if (manager == null || current == null) return sequences;
        var seq = Take(manager);
        while (true)
        {
            seq.push(current);
            var next = current.Next;
            if (next == null) break;
            // A sliding ball may not touch its neighbours yet, which would split the chain at that
            // spot. With the current ball at 10, one beyond at 13 is within reach and all three
            // stay together; at 14 the plain touch test decides.
            if (!next.onTheWay && next.Next is { } beyond
                && beyond.getAbsolutePosition() - current.getAbsolutePosition() <= SLIDING_BRIDGE_DISTANCE)
            {
                seq.push(next);
                seq.push(beyond);
                current = beyond;
                continue;
            }
            if (current.isTouching(next, false))
            {
                current = next;
                continue;
            }
            sequences.Add(seq);
            seq = Take(manager);
            current = next;
        }
        // The loop adds a sequence when it meets a gap, so the last one is still open here.
        sequences.Add(seq);
        return sequences;
    }

    void manageGaps()
    {
        // Searches from the front and marks only the foremost gap whose two edge balls share a
        // colour and are both in their slots.
        for (int k = sequences.Count - 1; k >= 1; k--)
        {
            var front = sequences[k].getFirst();
            var back = sequences[k - 1].getLast();
            if (front == null || back == null || !front.onTheWay || !back.onTheWay) continue;
            if (front.color == back.color)
            {
                sequences[k].isAcceleratingBackward = true;
                break;
            }
        }
        // Runs for all sequences, marked or not, from front to rear.
        for (int k = sequences.Count - 1; k >= 0; k--) sequences[k].update(k);
    }

    BallSequence Take(BallManager manager)
    {
        BallSequence seq;
        if (spare.Count > 0)
        {
            seq = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else seq = new BallSequence(manager);
        seq.Reset(manager);
        return seq;
    }

    void Recycle()
    {
        spare.AddRange(sequences);
        sequences.Clear();
    }

    public void destory()
    {
        // With the manager cleared, update does nothing and buildSequences returns an empty list.
        Recycle();
        ballManager = null;
    }
}
