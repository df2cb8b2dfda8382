/// <summary>
/// Conversions between level coordinates (640 × 960 design screen, y down), world coordinates
/// (y up) and editor canvas coordinates (screen pixels from the centre, y up), plus small helpers.
/// </summary>
public static class OrvexUtil
{
    public static float originWidth = 640f;
    public static float originHeight = 960f;
    public static float nowWidth = 1080f;
    public static float nowHeight = 1620f;

    public static float JsonPosXToWorldX(float x) => x * nowWidth / originWidth;

    public static float JsonPosYToWorldY(float y) => y * nowHeight / originHeight;

    public static float GetScreenWidthScaleFactor() => Screen.Width / nowWidth;

    /// <summary>
    /// The world y that level y = 504 is anchored against: level points are mirrored about it so
    /// that y = 504 lands at world y = 1.
    /// </summary>
    public static float GetScreenHeightScaleFactor()
    {
        float f = GetScreenWidthScaleFactor();
        Vector3 w = ScreenToWorld(new Vector3(JsonPosXToWorldX(311f) * f, JsonPosYToWorldY(504f) * f, 0f));
        return w.Y + 1f;
    }

    /// <summary>
    /// World position of a level point. Both axes scale by the screen width, so level coordinates
    /// keep their proportions on any screen shape.
    /// </summary>
    public static Vector2 JsonXYToWorldPos(float x, float y)
    {
        float f = Screen.Width / 1080f;
        Vector3 w = ScreenToWorld(new Vector3(x * 1.6875f * f, y * 1.6875f * f, 0f));
        return new Vector2(w.X, -(w.Y - GetScreenHeightScaleFactor()));
    }

    public static Vector2 JsonXYToWorldPos(Vector2 p) => JsonXYToWorldPos(p.X, p.Y);

    /// <summary>Converts every point of the list to world coordinates, in place.</summary>
    public static void JsonPosToWorld(JavascriptArray<Vector2>? points)
    {
        if (points == null)
        {
            return;
        }
        Vector2[] a = points.array;
        for (int i = 0; i < a.Length; i++)
        {
            a[i] = JsonXYToWorldPos(a[i].X, a[i].Y);
        }
    }

    public static float JsonPosXToUIX(float x) => -0.5f * Screen.Width + x * nowWidth / originWidth;

    public static float JsonPosYToUIY(float y) => 0.5f * Screen.Height - y * nowHeight / originHeight;

    public static float UIXToJsonPosX(float x) => (x + 0.5f * Screen.Width) / (nowWidth / originWidth);

    public static float UIYToJsonPosY(float y) => -(y - 0.5f * Screen.Height) / (nowHeight / originHeight);

    /// <summary>Editor canvas point of a world point; y is taken relative to the camera's height.</summary>
    public static Vector2 WorldXYTOUI(float x, float y)
    {
        Camera? cam = Camera.Main;
        if (cam == null)
        {
            Debug.LogWarning("OrvexUtil: no main camera");
            return Vector2.Zero;
        }
        Vector3 s = cam.WorldToScreenPoint(new Vector3(x, cam.Transform.LocalPosition.Y + y, 0f));
        return new Vector2(s.X - Screen.Width * 0.5f, s.Y - Screen.Height * 0.5f);
    }

    /// <summary>Level-file radians (counter-clockwise in level coordinates) to sprite degrees.</summary>
    public static float JsonRadToAngle(float rad) => rad * -180f / MathF.PI + 360f;

    public static float AngleToJsonRad(float angle) => (360f - angle) * MathF.PI / 180f;

    public static float V2Distance(float x1, float y1, float x2, float y2)
    {
        float dx = x2 - x1, dy = y2 - y1;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    public static float average(float a, float b) => (a + b) * 0.5f;

    public static bool CompareFloatIsSame(float a, float b) => MathF.Abs(a - b) < 0.001f;

    public static int FloatToInt(float a) => (int)a;

    public static Vector2 PointSubtract(Vector2 a, Vector2 b) => a - b;

    /// <summary>
    /// With a non-zero <paramref name="distance"/>: the point at that distance from the centre, in
    /// the point's direction turned by the angle. With 0: the point rotated about the centre.
    /// </summary>
    public static Vector2 PointRotate(Vector2 point, Vector2 centre, float angle, bool asDegrees, float distance)
    {
        if (asDegrees)
        {
            angle *= 0.017453292f;
        }
        if (distance != 0f)
        {
            float phi = MathF.Atan2(point.Y - centre.Y, point.X - centre.X);
            return new Vector2(centre.X + distance * MathF.Cos(angle + phi), centre.Y + distance * MathF.Sin(angle + phi));
        }
        float dx = point.X - centre.X, dy = point.Y - centre.Y;
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(centre.X + (dx * c - dy * s), centre.Y + (dy * c + dx * s));
    }

    public static float GetPhysicsElapsed() => Time.DeltaTime;

    /// <summary>
    /// Runs the action after <paramref name="delay"/> seconds of real time (the time scale is
    /// ignored), or at once for a delay of 0 or less. A failing action is logged; the call cannot
    /// be cancelled and still runs after the level that scheduled it is gone.
    /// </summary>
    public static void DelayExecuteAction(float delay, Action? action)
    {
        if (action == null)
        {
            return;
        }
        if (delay <= 0f)
        {
            Run(action);
            return;
        }
        DelayedCall.Start(delay, () => Run(action), ignoreTimeScale: true);
    }

    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Debug.LogError("DelayExecuteAction: " + e);
        }
    }

    private static Vector3 ScreenToWorld(Vector3 screen)
    {
        Camera? cam = Camera.Main;
        if (cam == null)
        {
            Debug.LogWarning("OrvexUtil: no main camera");
            return Vector3.Zero;
        }
        return cam.ScreenToWorldPoint(screen);
    }
}
