using Orvex.Engine.Tweening;

/// <summary>A gentle breathing of an image's scale, back and forth forever.</summary>
public class ImageAnim : Behaviour
{
    public AnimType currAnimType = AnimType.None;
    public float animValue = 1.1f;
    public float animDuration = 1.2f;

    protected override void Start()
    {
        if (currAnimType == AnimType.HuXi)
            Transform.DOScale(new Vector3(animValue, animValue, animValue), animDuration).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }
}
