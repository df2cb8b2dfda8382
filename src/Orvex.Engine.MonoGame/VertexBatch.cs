using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// Collects textured, coloured triangles and sends them in one draw call per run of the same
/// texture, sampler and clip rectangle. Everything is premultiplied alpha. Also the sink for
/// FontStashSharp's glyph quads, so text joins the same runs.
/// </summary>
internal sealed class VertexBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxVertices = 32768; // keeps 16-bit indices

    /// <summary>The longest line drawn in one piece.</summary>
    public const int MaxStripPoints = MaxVertices / 2;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _unclipped = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private short[] _indices = new short[6144];
    private int _vertexCount, _indexCount;
    private XnaTexture? _texture;
    private SamplerState _sampler = SamplerState.LinearClamp;
    private Rectangle? _scissor;
    private bool _begun;

    public XnaTexture White { get; }

    /// <summary>Draw calls and vertices since <see cref="ResetStats"/>.</summary>
    public int DrawCalls { get; private set; }
    public int VerticesDrawn { get; private set; }

    public GraphicsDevice GraphicsDevice => _device;

    public VertexBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        White = new XnaTexture(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData(new[] { XnaColor.White });
    }

    public void ResetStats() => DrawCalls = VerticesDrawn = 0;

    /// <summary>Starts a pass with the given world-to-clip matrix.</summary>
    public void Begin(Matrix viewProjection)
    {
        Flush();
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = viewProjection;
        _scissor = null;
        _begun = true;
    }

    public void End()
    {
        Flush();
        _begun = false;
        _texture = null;
    }

    /// <summary>Clips what follows to a rectangle of the current target in pixels (y down), or not at all.</summary>
    public void SetClip(Rectangle? scissor)
    {
        if (_scissor == scissor) return;
        Flush();
        _scissor = scissor;
    }

    /// <summary>Reserves room for a mesh and returns the index of its first vertex.</summary>
    private int Reserve(XnaTexture texture, SamplerState sampler, int vertices, int indices)
    {
        if (!_begun) throw new InvalidOperationException("Begin was not called");
        if (!ReferenceEquals(texture, _texture) || !ReferenceEquals(sampler, _sampler) || _vertexCount + vertices > MaxVertices)
        {
            Flush();
            _texture = texture;
            _sampler = sampler;
        }
        if (_vertexCount + vertices > _vertices.Length)
            Array.Resize(ref _vertices, Math.Min(MaxVertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices)));
        if (_indexCount + indices > _indices.Length)
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indices));
        return _vertexCount;
    }

    /// <summary>A quad from its corners in the order top-left, top-right, bottom-left, bottom-right.</summary>
    public void Quad(XnaTexture texture, SamplerState sampler, in VertexPositionColorTexture tl, in VertexPositionColorTexture tr,
        in VertexPositionColorTexture bl, in VertexPositionColorTexture br)
    {
        int b = Reserve(texture, sampler, 4, 6);
        _vertices[b] = tl;
        _vertices[b + 1] = tr;
        _vertices[b + 2] = bl;
        _vertices[b + 3] = br;
        AddQuadIndices(b, b + 1, b + 2, b + 3);
        _vertexCount += 4;
    }

    /// <summary>
    /// Room for a triangle strip of <paramref name="count"/> vertices written in pairs (a line);
    /// the caller fills the span, then calls <see cref="CommitStrip"/> with how many it wrote.
    /// </summary>
    public Span<VertexPositionColorTexture> BeginStrip(XnaTexture texture, SamplerState sampler, int count)
    {
        count = Math.Min(count, MaxVertices);
        int b = Reserve(texture, sampler, count, (count / 2) * 6);
        return _vertices.AsSpan(b, count);
    }

    public void CommitStrip(int written)
    {
        int b = _vertexCount;
        for (int i = 0; i + 3 < written; i += 2)
            AddQuadIndices(b + i, b + i + 2, b + i + 1, b + i + 3);
        _vertexCount += written & ~1;
    }

    /// <summary>A grid of (columns+1)×(rows+1) vertices, row by row; quads between neighbours.</summary>
    public Span<VertexPositionColorTexture> BeginGrid(XnaTexture texture, SamplerState sampler, int columns, int rows)
    {
        int b = Reserve(texture, sampler, (columns + 1) * (rows + 1), columns * rows * 6);
        for (int r = 0; r < rows; r++)
        for (int c = 0; c < columns; c++)
        {
            int i = b + r * (columns + 1) + c;
            AddQuadIndices(i, i + 1, i + columns + 1, i + columns + 2);
        }
        var span = _vertices.AsSpan(b, (columns + 1) * (rows + 1));
        _vertexCount += span.Length;
        return span;
    }

    private void AddQuadIndices(int tl, int tr, int bl, int br)
    {
        var ix = _indices;
        int n = _indexCount;
        ix[n] = (short)tl; ix[n + 1] = (short)tr; ix[n + 2] = (short)bl;
        ix[n + 3] = (short)tr; ix[n + 4] = (short)br; ix[n + 5] = (short)bl;
        _indexCount = n + 6;
    }

    public void Flush()
    {
        if (_indexCount == 0 || _texture == null)
        {
            _vertexCount = _indexCount = 0;
            return;
        }
        var d = _device;
        d.BlendState = BlendState.AlphaBlend;
        d.DepthStencilState = DepthStencilState.None;
        d.SamplerStates[0] = _sampler;
        if (_scissor is Rectangle s)
        {
            d.RasterizerState = _clipped;
            d.ScissorRectangle = s;
        }
        else d.RasterizerState = _unclipped;
        _effect.Texture = _texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        d.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        DrawCalls++;
        VerticesDrawn += _vertexCount;
        _vertexCount = _indexCount = 0;
    }

    void IFontStashRenderer2.DrawQuad(XnaTexture texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        Quad(texture, SamplerState.LinearClamp, topLeft, topRight, bottomLeft, bottomRight);

    public void Dispose()
    {
        _effect.Dispose();
        White.Dispose();
        _clipped.Dispose();
        _unclipped.Dispose();
    }
}
