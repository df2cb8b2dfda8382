namespace Orvex.Engine.MonoGame;

/// <summary>
/// The grid lines of a 9-slice: corners keep their size, edges stretch one way, the centre both.
/// When the target is smaller than the two borders together the borders shrink in proportion, so
/// a small button keeps rounded corners instead of folding over.
/// </summary>
public static class NineSlice
{
    /// <summary>
    /// Fills four grid coordinates along one axis: <paramref name="pos"/> in target units and
    /// <paramref name="tex"/> in texture coordinates. <paramref name="borderStart"/>/<paramref name="borderEnd"/>
    /// are in target units; <paramref name="texBorderStart"/>/<paramref name="texBorderEnd"/> in texture units.
    /// </summary>
    public static void Axis(float start, float end, float borderStart, float borderEnd,
        float texStart, float texEnd, float texBorderStart, float texBorderEnd,
        Span<float> pos, Span<float> tex)
    {
        float size = end - start;
        float borders = borderStart + borderEnd;
        if (borders > size && borders > 0)
        {
            float k = Math.Max(size, 0) / borders;
            borderStart *= k;
            borderEnd *= k;
        }
        pos[0] = start;
        pos[1] = start + borderStart;
        pos[2] = end - borderEnd;
        pos[3] = end;
        tex[0] = texStart;
        tex[1] = texStart + texBorderStart;
        tex[2] = texEnd - texBorderEnd;
        tex[3] = texEnd;
    }
}
