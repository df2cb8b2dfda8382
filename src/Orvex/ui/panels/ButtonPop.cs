/*
 * Scales its own transform on pointer events, for button 0 only. Both handlers skip an object
 * whose ImageAnim is of type HuXi, and both kill the running tween first, so a quick press and
 * release do not pull the scale two ways.
 */
using Orvex.Engine.Tweening;
using Orvex.Engine.UI;

/// <summary>A pressed button dips a little and springs back when released: the press is felt.</summary>
public class ButtonPop : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public float pressedScale = 0.93f;

    private bool Breathing => GameObject.GetComponent<ImageAnim>() is { currAnimType: AnimType.HuXi };

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != 0 || Breathing) return;
        Transform.DOKill();
        Transform.DOScale(new Vector3(pressedScale, pressedScale, 1), 0.06f).SetEase(Ease.OutQuad);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != 0 || Breathing) return;
        Transform.DOKill();
        // Returns to a scale of one, not to the scale before the press, so the button must rest at
        // one.
        Transform.DOScale(Vector3.One, 0.18f).SetEase(Ease.OutBack);
    }
}
