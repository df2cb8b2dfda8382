using Orvex.Engine.UI;

/// <summary>
/// A soft dark copy drawn just behind a label. It follows the label's text, size and visibility,
/// so code that writes the label never needs to know the shadow is there.
/// </summary>
public class TextShadow : Behaviour
{
    public Text? source;
    public Text? shadow;
    public float alpha = 0.45f;

    protected override void LateUpdate()
    {
        if (source == null || shadow == null || source.IsDestroyed || shadow.IsDestroyed) return;
        bool visible = source.Enabled && source.GameObject.ActiveSelf;
        if (shadow.Enabled != visible) shadow.Enabled = visible;
        if (shadow.Content != source.Content) shadow.Content = source.Content;
        shadow.FontSize = source.FontSize;
        var c = shadow.Color;
        c.A = alpha * source.Color.A;
        shadow.Color = c;
    }
}
