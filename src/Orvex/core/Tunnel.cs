/// <summary>
/// A tunnel on a track: balls between its entrance and exit points are hidden, and from a little
/// before the entrance to a little after the exit they cannot be hit.
/// </summary>
public class Tunnel : Behaviour
{
    public const float ENTRANCE_MARGIN = 1.1999999f;
    public const float EXIT_MARGIN = 0.9f;

    public TunnelManager? tunnelManager;
    public OrvexPath? path;
    public PathPoint? startPoint;
    public PathPoint? endPoint;
    public float startPosition;
    public float endPosition;
    public float entrancePosition;
    public float exitPosition;
    public SpriteRenderer? entranceTop;
    public SpriteRenderer? entranceBottom;
    public SpriteRenderer? exitTop;
    public SpriteRenderer? exitBottom;

    /// <summary>
    /// Call this once the four renderers are assigned, because Place skips a missing one. The chain
    /// indices serve twice, to look up the path points and as the positions kept in startPosition
    /// and endPosition.
    /// </summary>
    public void Init(TunnelManager n, OrvexPath i, int startChainIndex, float startAngele, int exitChainIndex, float exitAngle)
    {
        tunnelManager = n;
        path = i;
        startPoint = i.GetPathPoint(startChainIndex);
        endPoint = i.GetPathPoint(exitChainIndex);
        startPosition = startChainIndex;
        endPosition = exitChainIndex;
        // A missing start point yields -1, and any negative result, whether from that or from
        // calculateRelativePosition, falls back to the bare index without a margin. With
        // startChainIndex 40 and no point, entrancePosition goes from -1 to 40. The exit position
        // follows the same rule.
        entrancePosition = startPoint != null ? i.calculateRelativePosition(startChainIndex, -ENTRANCE_MARGIN) : -1;
        if (entrancePosition < 0) entrancePosition = startChainIndex;
        exitPosition = endPoint != null ? i.calculateRelativePosition(exitChainIndex, EXIT_MARGIN) : -1;
        if (exitPosition < 0) exitPosition = exitChainIndex;

        float entranceTurn = OrvexUtil.JsonRadToAngle(startAngele);
        float exitTurn = OrvexUtil.JsonRadToAngle(exitAngle);
        // Both parts of a mouth share one point and one turn and differ only in depth, which lets
        // balls pass between them.
        Place(entranceTop, startPoint, Settings.LAYER_TUNNEL_TOP, entranceTurn);
        Place(entranceBottom, startPoint, Settings.LAYER_TUNNEL_BOTTOM, entranceTurn);
        Place(exitTop, endPoint, Settings.LAYER_TUNNEL_TOP, exitTurn);
        Place(exitBottom, endPoint, Settings.LAYER_TUNNEL_BOTTOM, exitTurn);
    }

    /// <summary>
    /// The destroyed check lets this run even after the object itself has already gone.
    /// </summary>
    public void DestroyData()
    {
        tunnelManager = null;
        path = null;
        if (!GameObject.IsDestroyed) GameObject.Destroy(GameObject);
    }

    /// <summary>The template: the cave mouth at the entrance and at the exit, each a part over and a part under the balls.</summary>
    public static GameObject BuildTemplate()
    {
        var root = new GameObject("Tunnel");
        var tunnel = root.AddComponent<Tunnel>();
        var top = GameSprites.Frame("Sprites/Tunnel/top");
        var bottom = GameSprites.Frame("Sprites/Tunnel/bottom");
        // Init reaches the sprites only through these four fields, so a part left unassigned would
        // never be moved to its mouth.
        tunnel.entranceTop = BoardTemplates.Part(root, "entranceTop", top);
        tunnel.entranceBottom = BoardTemplates.Part(root, "entranceBottom", bottom);
        tunnel.exitTop = BoardTemplates.Part(root, "exitTop", top);
        tunnel.exitBottom = BoardTemplates.Part(root, "exitBottom", bottom);
        return root;
    }

    /// <summary>
    /// A null part or point leaves everything untouched; otherwise depth becomes the z coordinate.
    /// </summary>
    static void Place(SpriteRenderer? part, PathPoint? at, float depth, float turn)
    {
        if (part == null || at == null) return;
        part.Transform.Position = new Vector3(at.x, at.y, depth);
        part.Transform.EulerZ = turn;
    }
}
