using Orvex.Engine.UI;

namespace Orvex.Engine.Tweening;

/// <summary>
/// Tweens of engine objects. Each tween's target is the object it was called on: <see cref="Tweens.Kill"/>
/// and <see cref="DOKill"/> find it by that, and it stops silently once that object is destroyed.
/// The start value is read when the tween starts (after its delay). Rotations run through the
/// degrees as given (0 to 360 is a full turn), without taking the shorter way round.
/// </summary>
public static class TweenExtensions
{
    public static Tween DOMove(this Transform t, Vector3 end, float duration) =>
        Tweens.Create(TweenProperty.Position, t, TweenValue.From(end), duration);

    public static Tween DOLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.Create(TweenProperty.LocalPosition, t, TweenValue.From(end), duration);

    public static Tween DOMoveX(this Transform t, float end, float duration) =>
        Tweens.Create(TweenProperty.PositionX, t, new TweenValue(end), duration);

    public static Tween DOMoveY(this Transform t, float end, float duration) =>
        Tweens.Create(TweenProperty.PositionY, t, new TweenValue(end), duration);

    public static Tween DOLocalMoveX(this Transform t, float end, float duration) =>
        Tweens.Create(TweenProperty.LocalPositionX, t, new TweenValue(end), duration);

    public static Tween DOLocalMoveY(this Transform t, float end, float duration) =>
        Tweens.Create(TweenProperty.LocalPositionY, t, new TweenValue(end), duration);

    public static Tween DOScale(this Transform t, Vector3 end, float duration) =>
        Tweens.Create(TweenProperty.LocalScale, t, TweenValue.From(end), duration);

    public static Tween DOScale(this Transform t, float end, float duration) =>
        Tweens.Create(TweenProperty.LocalScale, t, new TweenValue(end, end, end), duration);

    public static Tween DORotateZ(this Transform t, float degrees, float duration) =>
        Tweens.Create(TweenProperty.EulerZ, t, new TweenValue(degrees), duration);

    public static Tween DOLocalRotateZ(this Transform t, float degrees, float duration) =>
        Tweens.Create(TweenProperty.LocalEulerZ, t, new TweenValue(degrees), duration);

    public static Tween DOFade(this SpriteRenderer r, float alpha, float duration) =>
        Tweens.Create(TweenProperty.SpriteAlpha, r, new TweenValue(alpha), duration);

    public static Tween DOColor(this SpriteRenderer r, Color end, float duration) =>
        Tweens.Create(TweenProperty.SpriteColor, r, TweenValue.From(end), duration);

    public static Tween DOFade(this Graphic g, float alpha, float duration) =>
        Tweens.Create(TweenProperty.GraphicAlpha, g, new TweenValue(alpha), duration);

    public static Tween DOColor(this Graphic g, Color end, float duration) =>
        Tweens.Create(TweenProperty.GraphicColor, g, TweenValue.From(end), duration);

    public static Tween DOFade(this CanvasGroup g, float alpha, float duration) =>
        Tweens.Create(TweenProperty.CanvasGroupAlpha, g, new TweenValue(alpha), duration);

    public static Tween DOAnchorPos(this RectTransform t, Vector2 end, float duration) =>
        Tweens.Create(TweenProperty.AnchoredPosition, t, TweenValue.From(end), duration);

    public static Tween DOAnchorPosX(this RectTransform t, float end, float duration) =>
        Tweens.Create(TweenProperty.AnchoredPositionX, t, new TweenValue(end), duration);

    public static Tween DOAnchorPosY(this RectTransform t, float end, float duration) =>
        Tweens.Create(TweenProperty.AnchoredPositionY, t, new TweenValue(end), duration);

    /// <summary>Kills the tweens of this object (with <paramref name="complete"/>, after jumping to their ends); returns how many.</summary>
    public static int DOKill(this Component c, bool complete = false) => Tweens.Kill(c, complete);
}
