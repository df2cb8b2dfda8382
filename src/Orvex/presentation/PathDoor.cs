/// <summary>The gate at the start of a track, where the chain comes in.</summary>
public class PathDoor : Behaviour
{
    public const string TEMPLATE = "Prefabs/PathDoor";

    public Transform? doorTop;
    public Transform? doorBottom;

    /// <summary>Stands on the first track point, turned to point back out of the track (away from the second).</summary>
    public void Init(Vector2 firstPos, Vector2 secondPos)
    {
        Transform.Position = new Vector3(firstPos.X, firstPos.Y, 0);
        if (doorTop != null) doorTop.LocalPosition = new Vector3(0, 0, Settings.LAYER_TUNNEL_TOP);
        if (doorBottom != null) doorBottom.LocalPosition = new Vector3(0, 0, Settings.LAYER_TUNNEL_BOTTOM);
        Transform.EulerZ = BoardAngles.FromUp(firstPos - secondPos);
    }

    public void destroy()
    {
        if (!GameObject.IsDestroyed) GameObject.Destroy(GameObject);
    }

    public static GameObject BuildTemplate()
    {
        var root = new GameObject("PathDoor");
        var door = root.AddComponent<PathDoor>();
        door.doorBottom = BoardTemplates.Part(root, "doorBottom", GameSprites.Frame("Sprites/Door/bottom")).Transform;
        door.doorTop = BoardTemplates.Part(root, "doorTop", GameSprites.Frame("Sprites/Door/top")).Transform;
        return root;
    }
}
