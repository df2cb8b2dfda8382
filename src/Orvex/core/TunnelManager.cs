/// <summary>The tunnels of one track, built from the level's tunnel entries for that track.</summary>
public class TunnelManager
{
    public const string TUNNEL_TEMPLATE = "Prefabs/Tunnel";

    public OrvexPath? path;
    public Level? level;
    public JavascriptArray<Tunnel> tunnels = new();

    public TunnelManager(OrvexPath path)
    {
        this.path = path;
        level = path.level;
    }

    /// <summary>
    /// Appends to the list without clearing it, so each call adds another set. After DestroyData
    /// the null path makes it return at once.
    /// </summary>
    public void buildTunnels()
    {
        var item = path?.pathManager.buildingLevel;
        if (path == null || item == null) return;
        int own = path.pathIndex;
        var entries = item.GetTunnelPointArrays().GetArray();
        foreach (var e in entries)
        {
            // An entry holds path index, start index, start angle, exit index and exit angle, in
            // that order. Init gets both indices raised by one, so a stored 11 becomes 12.
            if ((int)e[0] != own) continue;
            var tunnel = CreateTunnel();
            tunnel.Init(this, path, (int)e[1] + 1, e[2], (int)e[3] + 1, e[4]);
            tunnels.Push(tunnel);
        }
    }

    public void DestroyData()
    {
        var arr = tunnels.GetArray();
        for (int i = arr.Length - 1; i >= 0; i--) arr[i].DestroyData();
        tunnels = new JavascriptArray<Tunnel>();
        path = null;
        level = null;
    }

    static Tunnel CreateTunnel()
    {
        var template = Resources.Load<GameObject>(TUNNEL_TEMPLATE);
        var go = template != null ? GameObject.Instantiate(template) : new GameObject("Tunnel");
        // An object without the component gets a bare one whose renderers are null: Init still
        // computes its positions but places no sprites.
        return go.GetComponent<Tunnel>() ?? go.AddComponent<Tunnel>();
    }
}
