/*
 * Turns the engine's sorted render list into batched GPU triangles for one camera. Draw opens the
 * batch with the camera's projection, hands each sprite or line to its own method, and closes the
 * batch, which sends whatever is still queued. Those methods compute world-space vertices on the
 * CPU, so one matrix serves the whole pass and neighbours with the same texture and sampler can
 * share a draw call. Textures come from the cache, and a renderer whose texture is unavailable is
 * skipped.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Orvex.Engine.Texture2D;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// Draws the world as one camera sees it: sprites (simple, sliced, tiled) and lines, back to
/// front in the engine's draw order, through the camera's orthographic projection.
/// </summary>
internal sealed class WorldRenderer
{
    private readonly VertexBatch _batch;
    private readonly TextureCache _textures;
    private readonly DrawErrors _errors;
    /// <summary>
    /// Scratch for the line being drawn, overwritten by each DrawLine call; it grows but never
    /// shrinks, and its contents mean nothing between calls.
    /// </summary>
    private Vector3[] _points = new Vector3[64];
    private readonly LineStripCache _lineStrips = new();

    public WorldRenderer(VertexBatch batch, TextureCache textures, DrawErrors errors)
    {
        _batch = batch;
        _textures = textures;
        _errors = errors;
    }

    /// <summary>World to clip space for a <paramref name="width"/>×<paramref name="height"/> target.</summary>
    public static XnaMatrix ViewProjection(Camera camera, int width, int height)
    {
        var m = camera.GetWorldToScreenMatrix(width, height);
        // The 2D transform is widened to 4×4 with its translation in the fourth row, as row
        // vectors need. The projection then maps pixels to -1..1 with y upwards: on an 800 pixel
        // wide target x = 400 lands at 0, and y = 0 is the bottom edge.
        var toPixels = new XnaMatrix(m.M11, m.M12, 0, 0, m.M21, m.M22, 0, 0, 0, 0, 1, 0, m.M31, m.M32, 0, 1);
        return toPixels * XnaMatrix.CreateOrthographicOffCenter(0, width, 0, height, -1, 1);
    }

    public void Draw(EngineLoop loop, Camera camera, int width, int height)
    {
        _batch.Begin(ViewProjection(camera, width, height));
        var list = loop.RenderList.GetSortedWorld();
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                switch (list[i])
                {
                    case SpriteRenderer sr: DrawSprite(sr); break;
                    case LineRenderer lr: DrawLine(lr); break;
                }
            }
            catch (Exception e)
            {
                // One broken renderer must not blank the frame.
                _errors.Report(list[i].Name, e);
            }
        }
        _batch.End();
    }

    /// <summary>
    /// Returns the shared static states because the batch compares samplers by reference; a new
    /// object per call would end the run every time.
    /// </summary>
    private static SamplerState Sampler(EngineTexture t, bool wrap) =>
        t.FilterMode == FilterMode.Point
            ? (wrap ? SamplerState.PointWrap : SamplerState.PointClamp)
            : (wrap ? SamplerState.LinearWrap : SamplerState.LinearClamp);

    private void DrawSprite(SpriteRenderer sr)
    {
        var sprite = sr.Sprite;
        if (sprite == null) return;
        var tint = sr.Color;
        if (sr.Material != null) tint *= sr.Material.Color;
        // Tested before the texture lookup, so an invisible sprite neither uploads its texture nor
        // keeps the GPU copy alive.
        if (tint.A <= 0) return;
        var color = Premultiply.ToXna(tint);
        var tex = _textures.Get(sprite.Texture);
        if (tex == null) return;
        var sampler = Sampler(sprite.Texture, sprite.Texture.WrapMode == TextureWrapMode.Repeat);
        var world = sr.Transform.LocalToWorldMatrix;
        var b = sr.LocalBounds;
        var border = sprite.Border;
        if (sr.DrawMode == SpriteDrawMode.Sliced && (border.X > 0 || border.Y > 0 || border.Z > 0 || border.W > 0))
        {
            // BeginGrid has already counted these 16 vertices and their indices, so all of them
            // must be filled before the batch is used again. A sliced sprite without borders falls
            // through to the plain quad.
            var grid = _batch.BeginGrid(tex, sampler, 3, 3);
            SpriteMesh.Sliced(b, sprite.Uv, border, sprite.PixelsPerUnit, sprite.Texture.Width, sprite.Texture.Height,
                sr.FlipX, sr.FlipY, world, color, grid);
            return;
        }
        var uv = sprite.Uv;
        float u0 = uv.X, u1 = uv.XMax, v0 = uv.Y, v1 = uv.YMax; // v0 is the top
        // The swapped values serve only the tiled path; SpriteMesh.Simple gets the unswapped
        // region and mirrors it itself.
        if (sr.FlipX) (u0, u1) = (u1, u0);
        if (sr.FlipY) (v0, v1) = (v1, v0);
        if (sr.DrawMode == SpriteDrawMode.Tiled)
        {
            DrawTiled(sprite, tex, sampler, world, b, color, u0, u1, v0, v1);
            return;
        }
        Span<VertexPositionColorTexture> quad = stackalloc VertexPositionColorTexture[4];
        SpriteMesh.Simple(b, uv, sr.FlipX, sr.FlipY, world, color, quad);
        _batch.Quad(tex, sampler, quad[0], quad[1], quad[2], quad[3]);
    }

    private void Quad(XnaTexture tex, SamplerState sampler, Matrix3x2 world, float x0, float y0, float x1, float y1,
        float u0, float vTop, float u1, float vBottom, Microsoft.Xna.Framework.Color color)
    {
        _batch.Quad(tex, sampler,
            SpriteMesh.Vertex(world, x0, y1, u0, vTop, color), SpriteMesh.Vertex(world, x1, y1, u1, vTop, color),
            SpriteMesh.Vertex(world, x0, y0, u0, vBottom, color), SpriteMesh.Vertex(world, x1, y0, u1, vBottom, color));
    }

    private void DrawTiled(Sprite sprite, XnaTexture tex, SamplerState sampler, Matrix3x2 world, Rect b,
        Microsoft.Xna.Framework.Color color, float u0, float u1, float v0, float v1)
    {
        var size = sprite.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        // The small subtraction keeps rounding from adding a sliver: a ratio of 3.00005 gives 3
        // tiles, not 4. Past 256 tiles per axis the rest of the bounds stays empty.
        int nx = Math.Min(256, (int)MathF.Ceiling(b.Width / size.X - 1e-4f));
        int ny = Math.Min(256, (int)MathF.Ceiling(b.Height / size.Y - 1e-4f));
        for (int iy = 0; iy < ny; iy++)
        {
            float y0 = b.YMin + iy * size.Y, y1 = MathF.Min(b.YMax, y0 + size.Y);
            // Fraction of the tile that fits. With bounds 2.25 high and tiles 1 high, the third
            // row gets 0.25; for v0 = 0 and v1 = 1 its top v is 1 - 0.25 = 0.75.
            float fy = (y1 - y0) / size.Y;
            for (int ix = 0; ix < nx; ix++)
            {
                float x0 = b.XMin + ix * size.X, x1 = MathF.Min(b.XMax, x0 + size.X);
                float fx = (x1 - x0) / size.X;
                // A partial tile shows the part of the sprite from its bottom-left.
                Quad(tex, sampler, world, x0, y0, x1, y1, u0, v1 + (v0 - v1) * fy, u0 + (u1 - u0) * fx, v1, color);
            }
        }
    }

    private void DrawLine(LineRenderer lr)
    {
        var src = lr.Positions;
        int n = src.Length;
        if (n < 2) return;
        // A loop repeats its first point at the end, so 4 positions need 5 slots.
        int total = lr.Loop ? n + 1 : n;
        if (_points.Length < total) Array.Resize(ref _points, Math.Max(total, _points.Length * 2));
        if (lr.UseWorldSpace) src.CopyTo(_points);
        else
        {
            var m = lr.Transform.LocalToWorldMatrix;
            for (int i = 0; i < n; i++)
            {
                var p = src[i];
                _points[i] = new Vector3(p.X * m.M11 + p.Y * m.M21 + m.M31, p.X * m.M12 + p.Y * m.M22 + m.M32, p.Z);
            }
        }
        // Copied after the transform, so the closing point is in world space too.
        if (lr.Loop) _points[n] = _points[0];

        // The line's own texture wins over the material's; with neither, the white pixel leaves
        // just the vertex colours.
        var engineTex = lr.Texture ?? lr.Material?.GetTexture("_MainTex");
        var tex = engineTex != null ? _textures.Get(engineTex) : _batch.White;
        if (tex == null) return;
        bool tile = lr.TextureMode == LineTextureMode.Tile && engineTex != null;
        var sampler = engineTex != null ? Sampler(engineTex, tile) : SamplerState.LinearClamp;
        // Widths do not pass through the transform; only the points do.
        float w0 = lr.StartWidth * lr.WidthMultiplier, w1 = lr.EndWidth * lr.WidthMultiplier;
        // One repeat every width × aspect of the texture, as the engine tiles lines; never 0, which would mean "stretch".
        float tile0 = tile ? Math.Max(1e-3f, LineRenderer.TileLength(w0, engineTex!)) : 0;
        float tile1 = tile ? Math.Max(1e-3f, LineRenderer.TileLength(w1, engineTex!)) : 0;
        var c0 = lr.StartColor;
        var c1 = lr.EndColor;
        if (lr.Material != null) { c0 *= lr.Material.Color; c1 *= lr.Material.Color; }

        // Each point becomes two vertices, so 16384 points fill the batch's 32768; later points
        // are not drawn.
        int count = Math.Min(total, VertexBatch.MaxStripPoints);
        if (lr.UseWorldSpace)
        {
            var built = _lineStrips.Get(lr, _points.AsSpan(0, count), w0, w1, c0, c1, tile0, tile1);
            if (built.Length == 0) return;
            built.CopyTo(_batch.BeginStrip(tex, sampler, built.Length));
            _batch.CommitStrip(built.Length);
            return;
        }
        // Built directly in the batch's memory. Nothing counts until CommitStrip, so if Build
        // throws, no half-written strip is drawn.
        var strip = _batch.BeginStrip(tex, sampler, count * 2);
        int written = LineMesh.Build(_points.AsSpan(0, count), w0, w1, c0, c1, tile0, tile1, strip);
        _batch.CommitStrip(written);
    }
}
