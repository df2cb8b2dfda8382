/// <summary>Makes fresh scene objects from the game's object templates.</summary>
public class ResourcesManager : Behaviour
{
    public static ResourcesManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // If a later manager has already taken over in Awake, Instance is left pointing at it.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Each getter builds a new object per call, which the caller then owns, and returns null when
    /// no template is found under the path, so results need a null check.
    /// </summary>
    public GameObject? GetCannon() => Make("Prefabs/Cannon");
    public GameObject? GetPlatform() => Make("Prefabs/Platform");
    public GameObject? GetDaemon() => Make("Prefabs/Daemon");
    public GameObject? GetCoin() => Make("Prefabs/Coin");
    public GameObject? GetPowerupActivator() => Make("Prefabs/PowerupActivator");
    public GameObject? GetFreezeEffect() => Make("Prefabs/FreezeEffect");
    public GameObject? GetLightingObj() => Make("Prefabs/Lighting");
    public GameObject? GetTunnelObj() => Make("Prefabs/Tunnel");
    public GameObject? GetPathDoorObj() => Make("Prefabs/PathDoor");
    public GameObject? GetPathArrowObj() => Make("Prefabs/PathArrow");

    private static GameObject? Make(string path)
    {
        var template = Resources.Load<GameObject>(path);
        if (template == null)
        {
            // A missing template is logged with its path rather than thrown, so play goes on
            // without the object.
            Debug.LogError("template missing: " + path);
            return null;
        }
        // Hands out a copy, so changes made to the result don't reach the template.
        return GameObject.Instantiate(template);
    }
}
