/*
 * Sums each frame's own rate while _leftTime counts down in real time, then writes the mean of
 * those rates and the interval divided by the frame count, and starts over. Awake uses the
 * object's Text or adds a green one.
 */
using System.Globalization;
using Orvex.Engine.UI;

/// <summary>Frames per second and the mean frame time, refreshed once per interval.</summary>
public class UIFPS : Behaviour
{
    public Text? _text;
    public float _updateInterval = 1f;
    private float _lastFrameTime;
    private float _accumultatedTime;
    private float _maxTime;
    private float _stepTime;
    private float _leftTime;
    private int _frames = 60;

    protected override void Awake()
    {
        base.Awake();
        _text ??= GameObject.GetComponent<Text>();
        if (_text == null)
        {
            _text = GameObject.AddComponent<Text>();
            _text.Font = "Arial";
            _text.FontSize = 40;
            _text.Alignment = TextAnchor.MiddleLeft;
            _text.Color = new Color(0, 1, 0);
            _text.Bold = true;
            _text.HorizontalOverflow = HorizontalWrapMode.Overflow;
            _text.Content = "FPS: 99, 99 ms";
        }
        _leftTime = _updateInterval;
        _lastFrameTime = Time.RealtimeSinceStartup;
    }

    protected override void Update()
    {
        float now = Time.RealtimeSinceStartup;
        _stepTime = now - _lastFrameTime;
        _leftTime -= _stepTime;
        _frames++;
        // At time scale 1, a frame of 0.02 s adds 50. A zero step would divide by zero, so it adds
        // nothing, though the frame is still counted.
        if (_stepTime > 0) _accumultatedTime += Time.TimeScale / _stepTime;
        _maxTime = Math.Max(_maxTime, _stepTime);
        if (_leftTime <= 0)
        {
            // With an interval of 1 s, 50 frames show as 20.00 ms.
            if (_text != null)
                _text.Content = string.Format(CultureInfo.InvariantCulture, "FPS: {0:F2}, {1:F2} ms", _accumultatedTime / _frames, _updateInterval / _frames * 1000f);
            _accumultatedTime = 0;
            _maxTime = 0;
            _frames = 0;
            // Restarts from the full interval; any overshoot is not carried over.
            _leftTime = _updateInterval;
        }
        _lastFrameTime = now;
    }
}
