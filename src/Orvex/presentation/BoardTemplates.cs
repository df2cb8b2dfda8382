/// <summary>The object templates of the track decorations: tunnels, doors, arrows and the end-hole creature.</summary>
public static class BoardTemplates
{
    public static void RegisterAll()
    {
        Templates.Register(TunnelManager.TUNNEL_TEMPLATE, Tunnel.BuildTemplate);
        Templates.Register(PathDoor.TEMPLATE, PathDoor.BuildTemplate);
        Templates.Register(PathArrow.TEMPLATE, PathArrow.BuildTemplate);
        Templates.Register(Daemon.TEMPLATE, Daemon.BuildTemplate);
    }

    /// <summary>A child sprite at the parent's origin, <paramref name="z"/> in front of it when negative.</summary>
    internal static SpriteRenderer Part(GameObject parent, string name, Sprite? sprite, float z = 0)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.Transform.LocalPosition = new Vector3(0, 0, z);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    /// <summary>A fresh copy of a template, or an empty object carrying <typeparamref name="T"/> when the template is missing.</summary>
    internal static T Make<T>(string path) where T : Component, new()
    {
        var template = Resources.Load<GameObject>(path);
        GameObject obj;
        if (template != null) obj = GameObject.Instantiate(template);
        else
        {
            Debug.LogError("template missing: " + path);
            obj = new GameObject(path);
        }
        return obj.GetComponent<T>() ?? obj.AddComponent<T>();
    }
}
