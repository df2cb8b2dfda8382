/// <summary>
/// The board's background picture (an upper and a lower half) and the pool of line objects the
/// tracks are drawn with.
/// </summary>
public class MapManager : Behaviour
{
    /// <summary>Lines in the pool the game scene builds: more than the visible runs of any shipped level.</summary>
    public const int POOL_SIZE = 32;

    public const int MAP_COUNT = 6;

    public static MapManager? Instance { get; private set; }

    public SpriteRenderer? mapUpRenderer;
    public SpriteRenderer? mapDownRenderer;
    public List<Sprite?> mapUpSprites = new();
    public List<Sprite?> mapDownSprites = new();
    public Transform? mapPathLineRendererParent;
    public List<LineRenderer> mapPathLineRenderers = new();

    /// <summary>The map last shown, or −1.</summary>
    public int currentMap = -1;

    protected override void Awake()
    {
        Instance = this;
        mapPathLineRenderers = new List<LineRenderer>();
        if (mapPathLineRendererParent != null)
            mapPathLineRenderers.AddRange(mapPathLineRendererParent.GameObject.GetComponentsInChildren<LineRenderer>(true));
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void HideAllMapPath()
    {
        foreach (var line in mapPathLineRenderers)
            if (line.GameObject.ActiveSelf) line.GameObject.SetActive(false);
    }

    public LineRenderer? GetMapPathLineRenderer(int index) =>
        index >= 0 && index < mapPathLineRenderers.Count ? mapPathLineRenderers[index] : null;

    public void SetMap(int id)
    {
        if (mapUpRenderer != null && id >= 0 && id < mapUpSprites.Count)
        {
            mapUpRenderer.Sprite = mapUpSprites[id];
            mapUpRenderer.Transform.Position = new Vector3(0, 0, Settings.LAYER_BACKGROUND);
            currentMap = id;
        }
        if (mapDownRenderer != null && id >= 0 && id < mapDownSprites.Count)
        {
            mapDownRenderer.Sprite = mapDownSprites[id];
            mapDownRenderer.Transform.Position = new Vector3(0, 0, Settings.LAYER_BACKGROUND);
        }
    }

    public void SetRandomMap() => SetMap(Orvex.Engine.Random.Range(0, mapUpSprites.Count));

    /// <summary>
    /// The scene object as the game scene has it: both background halves with the baked boards and
    /// <paramref name="poolSize"/> track lines carrying the baked groove texture.
    /// </summary>
    public static MapManager Create(int poolSize = POOL_SIZE)
    {
        var root = new GameObject("MapManager");
        // Parked until the fields are set, so that the pool is collected from a complete tree.
        root.SetActive(false);
        var manager = root.AddComponent<MapManager>();
        manager.mapUpRenderer = new GameObject("mapUp", root.Transform).AddComponent<SpriteRenderer>();
        manager.mapDownRenderer = new GameObject("mapDown", root.Transform).AddComponent<SpriteRenderer>();
        for (int i = 0; i < MAP_COUNT; i++)
        {
            var up = GameSprites.Frame("Sprites/Map/mapUp" + i);
            var down = GameSprites.Frame("Sprites/Map/mapDown" + i);
            if (up == null || down == null) continue;
            manager.mapUpSprites.Add(up);
            manager.mapDownSprites.Add(down);
        }

        var groove = GameSprites.Frame("Sprites/Path/pathLine")?.Texture;
        var parent = new GameObject("mapPathLines", root.Transform);
        parent.Transform.Position = new Vector3(0, 0, Settings.LAYER_PATH);
        manager.mapPathLineRendererParent = parent.Transform;
        for (int i = 0; i < poolSize; i++)
        {
            var obj = new GameObject("mapPath" + i, parent.Transform);
            var line = obj.AddComponent<LineRenderer>();
            line.StartWidth = line.EndWidth = WayManager.LINE_START_WIDTH;
            line.UseWorldSpace = true;
            if (groove != null)
            {
                line.Texture = groove;
                line.TextureMode = LineTextureMode.Tile;
            }
            else
            {
                // Without the baked art the groove is a plain stone-coloured band.
                line.StartColor = line.EndColor = new Color(0.55f, 0.47f, 0.36f);
            }
            obj.SetActive(false);
        }
        root.SetActive(true);
        return manager;
    }
}
