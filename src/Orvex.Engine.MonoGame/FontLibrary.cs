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
        var used = new List<string>();
        _regular = Build(plan.Regular, plan.Cjk, warn, used);
        _bold = Build(plan.Bold, plan.CjkBold, warn, null) ?? _regular;
        if (_regular != null) info("Fonts: " + string.Join(", ", used.Select(Path.GetFileName)));
        if (plan.HasCjk && !used.Any(plan.Cjk.Contains)) warn(FontLocator.MissingCjkWarning);
    }

    private static FontSystem? Build(List<string> files, List<string> cjkCandidates, Action<string> warn, List<string>? used)
    {
        FontSystem? system = null;
        int added = 0;
        foreach (var file in files)
            if (TryAdd(ref system, file, warn)) { added++; used?.Add(file); }
        foreach (var file in cjkCandidates)
            if (TryAdd(ref system, file, warn)) { added++; used?.Add(file); break; }
        if (added > 0) return system;
        system?.Dispose();
        return null;
    }

    private static bool TryAdd(ref FontSystem? system, string file, Action<string> warn)
    {
        try
        {
            var face = FontFileCheck.ToSingleFace(File.ReadAllBytes(file));
            if (face == null)
            {
                warn($"Font {file} cannot be read as a single face; skipped.");
                return false;
            }
            system ??= new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0, FontLoader = new MatchedSizeFontLoader() });
            system.AddFont(face);
            return true;
        }
        catch (Exception e)
        {
            // The rasteriser refuses some files the structural check lets through.
            warn($"Font {file} failed to load: {e.Message}");
            return false;
        }
    }

    /// <summary>The font at a pixel size (rounded to half pixels), or null without fonts.</summary>
    public DynamicSpriteFont? Get(float size, bool bold)
    {
        var system = bold ? _bold : _regular;
        if (system == null) return null;
        if (!(size >= 1f)) size = 1f; // also NaN from a broken layout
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
