namespace Orvex.Engine;

/// <summary>
/// What the backend draws: enabled world renderers, enabled cameras, and canvases the UI toolkit
/// registers. The lists change only when something is enabled or disabled.
/// </summary>
public sealed class RenderList
{
    private readonly EngineLoop loop;
    private readonly List<Renderer> world = new(512);
    private readonly List<Renderer> sorted = new(512);
    private readonly List<Camera> cameras = new(4);
    private readonly List<Behaviour> canvases = new(16);
    private bool membershipChanged = true;

    internal RenderList(EngineLoop loop) { this.loop = loop; }

    /// <summary>Enabled world renderers, unordered (see <see cref="GetSortedWorld"/>).</summary>
    public IReadOnlyList<Renderer> World => world;

    /// <summary>Enabled cameras.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Enabled canvases (the UI toolkit adds and removes them).</summary>
    public IReadOnlyList<Behaviour> Canvases => canvases;

    /// <summary>Draws <see cref="Camera.Render"/> requests; the backend sets it, headless a software renderer is used.</summary>
    public IOffscreenRenderer? OffscreenRenderer { get; set; }

    /// <summary>
    /// The world renderers back to front (<see cref="DrawOrder.Sort"/>). The list is reused every call and
    /// keeps its order between calls, so a frame that changed little sorts in about linear time.
    /// </summary>
    public List<Renderer> GetSortedWorld()
    {
        if (membershipChanged)
        {
            membershipChanged = false;
            sorted.Clear();
            sorted.AddRange(world);
        }
        DrawOrder.Sort(sorted);
        return sorted;
    }

    public void AddCanvas(Behaviour canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    public void RemoveCanvas(Behaviour canvas) => canvases.Remove(canvas);

    internal Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].gameObject.Tag == "MainCamera") return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    internal void Add(Renderer r)
    {
        if (r.listIndex >= 0) return;
        r.listIndex = world.Count;
        world.Add(r);
        membershipChanged = true;
    }

    internal void Remove(Renderer r)
    {
        int i = r.listIndex;
        if (i < 0) return;
        int last = world.Count - 1;
        var moved = world[last];
        world[i] = moved;
        moved.listIndex = i;
        world.RemoveAt(last);
        r.listIndex = -1;
        membershipChanged = true;
    }

    internal void AddCamera(Camera c)
    {
        if (cameras.Contains(c)) return;
        int at = cameras.Count;
        while (at > 0 && cameras[at - 1].Depth > c.Depth) at--;
        cameras.Insert(at, c);
    }

    internal void RemoveCamera(Camera c) => cameras.Remove(c);
}
