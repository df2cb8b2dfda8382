/// <summary>What the frost overlay drives: the slowdown's speed factor and its frozen and melted steps.</summary>
public interface IFreezeTarget
{
    float slowdownMultiplier { get; set; }
    void onFrozen();
    void onMelted();
}
