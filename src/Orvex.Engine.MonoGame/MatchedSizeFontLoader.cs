using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// Loads the faces of one fallback chain so that their letters match in size: each face after
/// the first is rasterised at a pixel size scaled by how its em height differs from the first
/// one's. Without it a Chinese character next to a Latin letter looks a fifth too small.
/// </summary>
internal sealed class MatchedSizeFontLoader : IFontLoader
{
    private readonly StbTrueTypeSharpLoader _inner = new(new StbTrueTypeSharpSettings { KernelWidth = 0, KernelHeight = 0 });
    private float? _reference;

    public IFontSource Load(byte[] data)
    {
        var source = _inner.Load(data);
        float? em = FontFileCheck.EmHeight(data);
        if (em == null) return source;
        if (_reference == null)
        {
            _reference = em;
            return source;
        }
        float factor = em.Value / _reference.Value;
        return MathF.Abs(factor - 1f) < 0.02f ? source : new ScaledFontSource(source, factor);
    }

    private sealed class ScaledFontSource(IFontSource inner, float factor) : IFontSource
    {
        // Line metrics stay those of the asked size: a run that starts with one of these glyphs
        // takes its baseline from them, and unscaled they sit where the first face's do.
        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
            inner.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

        public int? GetGlyphId(int codepoint) => inner.GetGlyphId(codepoint);

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
            inner.GetGlyphMetrics(glyphId, fontSize * factor, out advance, out x0, out y0, out x1, out y1);

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
            inner.RasterizeGlyphBitmap(glyphId, fontSize * factor, buffer, startIndex, outWidth, outHeight, outStride);

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
            inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize * factor);

        public void Dispose() => inner.Dispose();
    }
}
