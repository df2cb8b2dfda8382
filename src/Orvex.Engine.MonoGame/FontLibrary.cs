using FontStashSharp;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// The game's two faces (regular and bold), each a fallback chain of system fonts, and their
/// sized instances. With no font at all, text is measured by an estimate and not drawn.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private readonly FontSystem? _regular;
    private readonly FontSystem? _bold;
    private readonly Dictionary<int, DynamicSpriteFont> _sized = new();

    public bool HasFonts => _regular != null;

    public FontLibrary(FontPlan plan, Action<string> warn, Action<string> info)
    {
        foreach (var w in plan.Warnings) warn(w);
        _regular = Build(plan.Regular, warn);
        _bold = Build(plan.Bold, warn) ?? _regular;
        if (_regular != null) info("Fonts: " + string.Join(", ", plan.Regular.Select(Path.GetFileName)));
    }

    private static FontSystem? Build(List<string> files, Action<string> warn)
    {
        FontSystem? system = null;
        int added = 0;
        foreach (var file in files)
        {
            try
            {
                var face = FontFileCheck.ToSingleFace(File.ReadAllBytes(file));
                if (face == null)
                {
                    warn($"Font {file} cannot be read as a single face; skipped.");
                    continue;
                }
                system ??= new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0 });
                system.AddFont(face);
                added++;
            }
            catch (Exception e)
            {
                // The rasteriser refuses some files the structural check lets through.
                warn($"Font {file} failed to load: {e.Message}");
            }
        }
        if (added > 0) return system;
        system?.Dispose();
        return null;
    }

    /// <summary>The font at a pixel size (rounded to half pixels), or null without fonts.</summary>
    public DynamicSpriteFont? Get(float size, bool bold)
    {
        var system = bold ? _bold : _regular;
        if (system == null) return null;
        int key = (int)MathF.Round(Math.Clamp(size, 1f, 512f) * 2f) * 2 + (bold ? 1 : 0);
        if (!_sized.TryGetValue(key, out var font))
        {
            font = system.GetFont((key >> 1) / 2f);
            _sized[key] = font;
        }
        return font;
    }

    public void Dispose()
    {
        _regular?.Dispose();
        if (!ReferenceEquals(_bold, _regular)) _bold?.Dispose();
    }
}
