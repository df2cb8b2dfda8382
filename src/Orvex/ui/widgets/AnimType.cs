/// <summary>The animations an <see cref="ImageAnim"/> can play.</summary>
public enum AnimType
{
    None = 0,
    HuXi = 1,
}
