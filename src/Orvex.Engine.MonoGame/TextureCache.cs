using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Orvex.Engine.Texture2D;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// GPU copies of the engine's textures, uploaded premultiplied when a texture's version moves on.
/// A render texture a camera draws into is used straight from its render target. Copies unused for
/// a while are released so textures the game dropped do not pile up.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int ForgetAfterFrames = 600;

    private sealed class Entry
    {
        public XnaTexture? Gpu;
        public int Version = -1;
        public int LastUsed;
        public bool Failed;
    }

    private readonly GraphicsDevice _device;
    private readonly DrawErrors _errors;
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, RenderTarget2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, int> _targetUsed = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _forget = new();
    private byte[] _scratch = [];
    private int _frame;

    public int Uploads { get; private set; }

    public TextureCache(GraphicsDevice device, DrawErrors errors)
    {
        _device = device;
        _errors = errors;
    }

    /// <summary>The GPU copy, or null for a texture the GPU refused (too large, out of memory).</summary>
    public XnaTexture? Get(EngineTexture texture)
    {
        if (texture is RenderTexture rt && _targets.TryGetValue(rt, out var target) && !target.IsDisposed)
        {
            _targetUsed[rt] = _frame;
            return target;
        }
        if (!_entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            _entries[texture] = e;
        }
        e.LastUsed = _frame;
        if (e.Version != texture.Version)
        {
            e.Version = texture.Version;
            try
            {
                Upload(texture, e);
                e.Failed = false;
            }
            catch (Exception x)
            {
                // Tried again only once its pixels change.
                e.Failed = true;
                _errors.Report($"texture '{texture.Name}' {texture.Width}x{texture.Height}", x);
            }
        }
        return e.Failed ? null : e.Gpu;
    }

    /// <summary>The render target behind a render texture, made or remade at its size.</summary>
    public RenderTarget2D TargetFor(RenderTexture texture)
    {
        _targetUsed[texture] = _frame;
        if (_targets.TryGetValue(texture, out var t) && !t.IsDisposed && t.Width == texture.Width && t.Height == texture.Height)
            return t;
        t?.Dispose();
        t = new RenderTarget2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color, DepthFormat.None, 0,
            RenderTargetUsage.PreserveContents);
        _targets[texture] = t;
        return t;
    }

    private void Upload(EngineTexture texture, Entry e)
    {
        if (e.Gpu == null || e.Gpu.Width != texture.Width || e.Gpu.Height != texture.Height)
        {
            e.Gpu?.Dispose();
            e.Gpu = new XnaTexture(_device, texture.Width, texture.Height, false, SurfaceFormat.Color);
        }
        var pixels = texture.PixelData;
        if (_scratch.Length < pixels.Length) _scratch = new byte[pixels.Length];
        Premultiply.Pixels(pixels, _scratch);
        e.Gpu.SetData(_scratch, 0, pixels.Length);
        Uploads++;
    }

    /// <summary>Once per frame: releases copies of textures not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        _forget.Clear();
        foreach (var (tex, e) in _entries)
            if (_frame - e.LastUsed > ForgetAfterFrames) _forget.Add(tex);
        foreach (var tex in _forget)
        {
            _entries[tex].Gpu?.Dispose();
            _entries.Remove(tex);
        }
        _forget.Clear();
        // A render texture's pixels also live in the engine (read back or drawn again by its
        // camera), so a GPU copy nobody draws with can go; it is remade or uploaded when needed.
        foreach (var (rt, _) in _targets)
            if (rt.IsReleased || _frame - _targetUsed.GetValueOrDefault(rt) > ForgetAfterFrames) _forget.Add(rt);
        foreach (var tex in _forget)
        {
            var rt = (RenderTexture)tex;
            _targets[rt].Dispose();
            _targets.Remove(rt);
            _targetUsed.Remove(rt);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) e.Gpu?.Dispose();
        foreach (var t in _targets.Values) t.Dispose();
        _entries.Clear();
        _targets.Clear();
    }
}
