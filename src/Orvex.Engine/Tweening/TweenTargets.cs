/*
 * Connects the tween engine to the objects it animates by turning a TweenProperty into a typed
 * read or write. TweenCore asks IsDestroyed whether the target is gone, calls Read once as the
 * tween starts to capture its start value, and then calls Apply on each render with the
 * interpolated value. Nothing is stored here, so the property and the target's type must agree:
 * both switches cast directly, and a mismatch throws InvalidCastException.
 */
using Orvex.Engine.UI;

namespace Orvex.Engine.Tweening;

/// <summary>Reads and writes the built-in tweened properties of engine objects.</summary>
internal static class TweenTargets
{
    /// <summary>
    /// A component also counts as destroyed when its GameObject is missing or destroyed, and the
    /// null test must precede the last check. Targets of other types are reported as alive, so such
    /// a tween isn't stopped this way.
    /// </summary>
    internal static bool IsDestroyed(object target) => target switch
    {
        Component c => c.IsDestroyed || c.GameObject == null || c.GameObject.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    /// <summary>
    /// Slots must match those filled by TweenExtensions, because interpolation pairs A with A, B
    /// with B and so on. A single number therefore goes in A, even for a Y axis. A new property
    /// needs a case here and in Apply.
    /// </summary>
    internal static TweenValue Read(TweenProperty property, object target)
    {
        switch (property)
        {
            case TweenProperty.Position: return TweenValue.From(((Transform)target).Position);
            case TweenProperty.LocalPosition: return TweenValue.From(((Transform)target).LocalPosition);
            case TweenProperty.PositionX: return new TweenValue(((Transform)target).Position.X);
            case TweenProperty.PositionY: return new TweenValue(((Transform)target).Position.Y);
            case TweenProperty.LocalScale: return TweenValue.From(((Transform)target).LocalScale);
            case TweenProperty.EulerZ: return new TweenValue(((Transform)target).EulerZ);
            case TweenProperty.LocalEulerZ: return new TweenValue(((Transform)target).LocalEulerZ);
            case TweenProperty.SpriteColor: return TweenValue.From(((SpriteRenderer)target).Color);
            case TweenProperty.SpriteAlpha: return new TweenValue(((SpriteRenderer)target).Color.A);
            case TweenProperty.GraphicColor: return TweenValue.From(((Graphic)target).Color);
            case TweenProperty.GraphicAlpha: return new TweenValue(((Graphic)target).Color.A);
            case TweenProperty.AnchoredPosition: return TweenValue.From(((RectTransform)target).AnchoredPosition);
            case TweenProperty.CanvasGroupAlpha: return new TweenValue(((CanvasGroup)target).Alpha);
            case TweenProperty.LocalPositionX: return new TweenValue(((Transform)target).LocalPosition.X);
            case TweenProperty.LocalPositionY: return new TweenValue(((Transform)target).LocalPosition.Y);
            case TweenProperty.AnchoredPositionX: return new TweenValue(((RectTransform)target).AnchoredPosition.X);
            case TweenProperty.AnchoredPositionY: return new TweenValue(((RectTransform)target).AnchoredPosition.Y);
            // None and Custom end up here as four zeros; CaptureStart reads a Custom start through
            // the getter instead.
            default: return default;
        }
    }

    /// <summary>
    /// A property without a case is ignored, so leaving one out gives a tween that runs but changes
    /// nothing.
    /// </summary>
    internal static void Apply(TweenProperty property, object target, TweenValue v)
    {
        switch (property)
        {
            case TweenProperty.Position: ((Transform)target).Position = v.AsVector3; break;
            case TweenProperty.LocalPosition: ((Transform)target).LocalPosition = v.AsVector3; break;
            // The other axes are read again at each write, so X and Y tweens can share a
            // transform: with A = 5, (1, 2, 3) becomes (5, 2, 3).
            case TweenProperty.PositionX:
            {
                var t = (Transform)target;
                var p = t.Position;
                t.Position = new Vector3(v.A, p.Y, p.Z);
                break;
            }
            case TweenProperty.PositionY:
            {
                var t = (Transform)target;
                var p = t.Position;
                t.Position = new Vector3(p.X, v.A, p.Z);
                break;
            }
            case TweenProperty.LocalScale: ((Transform)target).LocalScale = v.AsVector3; break;
            // The angle can lie outside 0 to 360: turning from 300 to 30 gets the end value 390 in
            // CaptureStart.
            case TweenProperty.EulerZ: ((Transform)target).EulerZ = v.A; break;
            case TweenProperty.LocalEulerZ: ((Transform)target).LocalEulerZ = v.A; break;
            // Writes alpha too, so a colour tween and a fade on one sprite overwrite each other's
            // alpha, and the later write wins.
            case TweenProperty.SpriteColor: ((SpriteRenderer)target).Color = v.AsColor; break;
            case TweenProperty.SpriteAlpha:
            {
                var r = (SpriteRenderer)target;
                r.Color = r.Color.WithAlpha(v.A);
                break;
            }
            case TweenProperty.GraphicColor: ((Graphic)target).Color = v.AsColor; break;
            case TweenProperty.GraphicAlpha:
            {
                var g = (Graphic)target;
                g.Color = g.Color.WithAlpha(v.A);
                break;
            }
            case TweenProperty.AnchoredPosition: ((RectTransform)target).AnchoredPosition = v.AsVector2; break;
            case TweenProperty.CanvasGroupAlpha: ((CanvasGroup)target).Alpha = v.A; break;
            case TweenProperty.LocalPositionX:
            {
                var t = (Transform)target;
                var p = t.LocalPosition;
                t.LocalPosition = new Vector3(v.A, p.Y, p.Z);
                break;
            }
            case TweenProperty.LocalPositionY:
            {
                var t = (Transform)target;
                var p = t.LocalPosition;
                t.LocalPosition = new Vector3(p.X, v.A, p.Z);
                break;
            }
            // Only X comes from the tween; Y is taken from the current position, so movement made
            // elsewhere on that axis is kept.
            case TweenProperty.AnchoredPositionX:
            {
                var r = (RectTransform)target;
                r.AnchoredPosition = new Vector2(v.A, r.AnchoredPosition.Y);
                break;
            }
            case TweenProperty.AnchoredPositionY:
            {
                var r = (RectTransform)target;
                r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, v.A);
                break;
            }
        }
    }
}
