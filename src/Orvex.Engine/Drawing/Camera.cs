using System.Numerics;

namespace Orvex.Engine;

/// <summary>
/// An orthographic camera. <see cref="OrthographicSize"/> is half the view's height in world units;
/// screen points are pixels with y up and the origin at the bottom-left of the target (the screen or
/// <see cref="TargetTexture"/>). The camera looks along z; its rotation about z turns the view.
/// </summary>
public class Camera : Behaviour
{
    private float orthographicSize = 5f;

    /// <summary>Half the view's height in world units; values that are not positive and finite are refused.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set
        {
            if (value > 0 && float.IsFinite(value)) orthographicSize = value;
            else Debug.LogWarning($"Camera '{Name}': orthographic size {value} refused; kept {orthographicSize}.");
        }
    }
    public bool Orthographic { get; set; } = true;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Cameras draw in increasing depth; the backend clears only for the lowest unless told otherwise.</summary>
    public float Depth { get; set; }
    public bool ClearEveryFrame { get; set; } = true;

    /// <summary>Bit i set: the camera draws renderers on objects whose <see cref="GameObject.Layer"/> is i. All by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Whether this camera draws <paramref name="renderer"/> (its object's layer is in <see cref="CullingMask"/>).</summary>
    public bool Sees(Renderer renderer)
    {
        int layer = renderer.GameObject.Layer;
        return (uint)layer < 32 && (CullingMask & (1 << layer)) != 0;
    }

    /// <summary>When set, the camera draws only into this texture (on <see cref="Render"/> or every frame while enabled).</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when none.</summary>
    public static Camera? Main => EngineLoop.Current.RenderList.MainCamera;

    public int PixelWidth => TargetTexture?.Width ?? gameObject.loop.ScreenWidth;
    public int PixelHeight => TargetTexture?.Height ?? gameObject.loop.ScreenHeight;
    public float Aspect => PixelHeight == 0 ? 1f : PixelWidth / (float)PixelHeight;

    /// <summary>World units per pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / Math.Max(1, PixelHeight);

    /// <summary>The visible world rectangle (ignoring rotation).</summary>
    public Rect ViewRect
    {
        get
        {
            var p = Transform.Position;
            float h = OrthographicSize * 2f, w = h * Aspect;
            return new Rect(p.X - w / 2, p.Y - h / 2, w, h);
        }
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorld(screen, PixelWidth, PixelHeight);

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreen(world, PixelWidth, PixelHeight);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    /// <summary>Screen pixels (y up) of a target <paramref name="width"/>×<paramref name="height"/> to world; z is the camera's z plus screen z.</summary>
    public Vector3 ScreenToWorld(Vector3 screen, int width, int height)
    {
        var cam = Transform.Position;
        float upp = 2f * OrthographicSize / Math.Max(1, height);
        float x = (screen.X - width * 0.5f) * upp, y = (screen.Y - height * 0.5f) * upp;
        Turn(Transform.EulerZ, ref x, ref y);
        return new Vector3(cam.X + x, cam.Y + y, cam.Z + screen.Z);
    }

    public Vector3 WorldToScreen(Vector3 world, int width, int height)
    {
        var cam = Transform.Position;
        float ppu = Math.Max(1, height) / (2f * OrthographicSize);
        float x = world.X - cam.X, y = world.Y - cam.Y;
        Turn(-Transform.EulerZ, ref x, ref y);
        return new Vector3(x * ppu + width * 0.5f, y * ppu + height * 0.5f, world.Z - cam.Z);
    }

    private static void Turn(float degrees, ref float x, ref float y)
    {
        if (degrees == 0) return;
        float r = degrees * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        (x, y) = (c * x - s * y, s * x + c * y);
    }

    /// <summary>
    /// World (x, y) to target pixels with y up and the origin at the bottom-left. A backend whose
    /// pixels run downwards follows it with (x, height − y).
    /// </summary>
    public Matrix3x2 GetWorldToScreenMatrix(int width, int height)
    {
        var cam = Transform.Position;
        float ppu = Math.Max(1, height) / (2f * OrthographicSize);
        return Matrix3x2.CreateTranslation(-cam.X, -cam.Y)
             * Matrix3x2.CreateRotation(-Transform.EulerZ * Mathf.Deg2Rad)
             * Matrix3x2.CreateScale(ppu)
             * Matrix3x2.CreateTranslation(width * 0.5f, height * 0.5f);
    }

    /// <summary>
    /// Draws the scene once into <see cref="TargetTexture"/> now, even while the camera's object is
    /// hidden; the pixels are readable when this returns.
    /// </summary>
    public void Render()
    {
        if (TargetTexture == null)
        {
            Debug.LogWarning($"Camera '{Name}' has no target texture to render into.");
            return;
        }
        var list = gameObject.loop.RenderList;
        var renderer = list.OffscreenRenderer ?? SoftwareRenderer.Instance;
        try { renderer.Render(this, TargetTexture); }
        catch (Exception e) { Debug.LogException(e); }
        TargetTexture.Apply();
    }

    internal override void EngineEnable() => gameObject.loop.RenderList.AddCamera(this);
    internal override void EngineDisable() => gameObject.loop.RenderList.RemoveCamera(this);
}
