/*
 * Counts Update calls and, once updateInterval of real time has passed, divides them by the time
 * that really elapsed and writes the result to the text.
 */
using Orvex.Engine.UI;

/// <summary>Frames per second as a whole number, refreshed twice a second.</summary>
public class FpsDisplay : Behaviour
{
    public float updateInterval = 0.5f;
    public Text? text;
    private double lastInterval;
    private int frames;
    private float fps;

    public float Fps => fps;

    protected override void Start()
    {
        text ??= GameObject.GetComponent<Text>();
        frames = 0;
        lastInterval = Time.RealtimeSinceStartup;
    }

    protected override void Update()
    {
        frames++;
        double now = Time.RealtimeSinceStartup;
        if (now > lastInterval + updateInterval)
        {
            fps = (float)(frames / (now - lastInterval));
            // 31 frames in 0.52 s make 59.6, shown as 59.
            if (text != null) text.Content = "FPS：" + (int)fps;
            lastInterval = now;
            frames = 0;
        }
    }
}
