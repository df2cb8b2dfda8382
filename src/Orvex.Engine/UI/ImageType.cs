namespace Orvex.Engine.UI;

public enum ImageType
{
    Simple,
    /// <summary>Nine-patch: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,
    /// <summary>Shows <see cref="Image.FillAmount"/> of the sprite, by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
