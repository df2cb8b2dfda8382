using Random = Orvex.Engine.Random;

/// <summary>
/// Shakes the camera it sits on: each frame, after everything else has moved, the camera is put at
/// a random point around its resting place, until the shake time is over, and then back exactly.
/// </summary>
public class CameraShake : Behaviour
{
    public static bool startShake;
    public static bool started;
    public static float seconds;
    public static float quake = 0.2f;

    public Vector3 camPOS;
    private bool hasRest;
    private float shakeEnd;

    /// <summary>Shakes for <paramref name="a"/> seconds with strength <paramref name="b"/>; only when the player wants shaking.</summary>
    public static void ShakeFor(float a, float b)
    {
        if (!Settings.isShake) return;
        if (!float.IsFinite(a) || !float.IsFinite(b)) return;
        seconds = a;
        started = true;
        startShake = true;
        quake = b;
    }

    protected override void Start() => TakeRest();

    private void TakeRest()
    {
        if (hasRest) return;
        camPOS = Transform.LocalPosition;
        hasRest = true;
    }

    protected override void LateUpdate()
    {
        TakeRest();
        if (started)
        {
            started = false;
            // A shake that starts while another runs lasts its own full time: the later end wins.
            shakeEnd = MathF.Max(shakeEnd, Time.UnscaledTime + seconds);
        }
        if (!startShake) return;
        if (Time.UnscaledTime >= shakeEnd)
        {
            startShake = false;
            Transform.LocalPosition = camPOS;
            return;
        }
        Transform.LocalPosition = camPOS + InsideUnitSphere() * quake;
    }

    private static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f));
            if (p.X * p.X + p.Y * p.Y + p.Z * p.Z <= 1f) return p;
        }
    }
}
