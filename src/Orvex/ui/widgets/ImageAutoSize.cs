using System.Collections;
using Orvex.Engine.UI;

/// <summary>
/// Makes an image cover its whole canvas while keeping the sprite's proportions (a backdrop). The
/// canvas follows the window, so the image is sized again whenever the canvas changes size.
/// </summary>
public class ImageAutoSize : Behaviour
{
    public Image? _image;
    public Canvas? _canvas;
    private Vector2 sizedFor = new(-1, -1);

    protected override void Start()
    {
        _image ??= GameObject.GetComponent<Image>();
        for (var t = Transform; t != null && _canvas == null; t = t.Parent)
            _canvas = t.GameObject.GetComponent<Canvas>();
        ResetSize();
        var scaler = _canvas?.GameObject.GetComponent<CanvasScaler>();
        if (scaler != null && scaler.MatchWidthOrHeight != 0f) StartCoroutine(AtEndOfFrame());
    }

    private IEnumerator AtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        ResetSize();
    }

    protected override void LateUpdate()
    {
        if (_canvas != null && _canvas.RectTransform.Rect.Size != sizedFor) ResetSize();
    }

    /// <summary>The size that covers a canvas of <paramref name="canvas"/> with a sprite of <paramref name="sprite"/>.</summary>
    public static Vector2 CoverSize(Vector2 canvas, Vector2 sprite)
    {
        float s = canvas.Y / canvas.X > sprite.Y / sprite.X ? canvas.Y / sprite.Y : canvas.X / sprite.X;
        return new Vector2(sprite.X * s, sprite.Y * s);
    }

    private void ResetSize()
    {
        if (_image?.Sprite == null || _canvas == null) return;
        var canvas = _canvas.RectTransform.Rect.Size;
        sizedFor = canvas;
        var sprite = new Vector2(_image.Sprite.Rect.Width, _image.Sprite.Rect.Height);
        if (canvas.X <= 0 || canvas.Y <= 0 || sprite.X <= 0 || sprite.Y <= 0) return;
        _image.RectTransform.SizeDelta = CoverSize(canvas, sprite);
    }
}
