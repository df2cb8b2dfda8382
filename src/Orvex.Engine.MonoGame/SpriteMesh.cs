using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// The vertices of a sprite in the world: its local rectangle (y up) through its transform, with
/// texture coordinates from the sprite's region (v down). Flips mirror the picture, and a sliced
/// sprite's borders travel with it.
/// </summary>
public static class SpriteMesh
{
    /// <summary>Four corners: top-left, top-right, bottom-left, bottom-right.</summary>
    public static void Simple(Rect bounds, Rect uv, bool flipX, bool flipY, Matrix3x2 world, XnaColor color,
        Span<VertexPositionColorTexture> dest)
    {
        float uLeft = uv.X, uRight = uv.XMax, vTop = uv.Y, vBottom = uv.YMax;
        if (flipX) (uLeft, uRight) = (uRight, uLeft);
        if (flipY) (vTop, vBottom) = (vBottom, vTop);
        dest[0] = Vertex(world, bounds.XMin, bounds.YMax, uLeft, vTop, color);
        dest[1] = Vertex(world, bounds.XMax, bounds.YMax, uRight, vTop, color);
        dest[2] = Vertex(world, bounds.XMin, bounds.YMin, uLeft, vBottom, color);
        dest[3] = Vertex(world, bounds.XMax, bounds.YMin, uRight, vBottom, color);
    }

    /// <summary>
    /// A 4×4 grid, rows from the top, for a 9-slice. <paramref name="border"/> is left, bottom,
    /// right, top in texture pixels; <paramref name="pixelsPerUnit"/> turns them into local units.
    /// </summary>
    public static void Sliced(Rect bounds, Rect uv, Vector4 border, float pixelsPerUnit, int textureWidth, int textureHeight,
        bool flipX, bool flipY, Matrix3x2 world, XnaColor color, Span<VertexPositionColorTexture> dest)
    {
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;
        Span<float> xs = stackalloc float[4], us = stackalloc float[4], ys = stackalloc float[4], vs = stackalloc float[4];

        // Along x the region runs from its left edge (left border) to its right edge; mirrored,
        // the right edge and its border come first.
        float startBorder = flipX ? right : left, endBorder = flipX ? left : right;
        float uStart = flipX ? uv.XMax : uv.X, uEnd = flipX ? uv.X : uv.XMax;
        float uSign = flipX ? -1f : 1f;
        NineSlice.Axis(bounds.XMin, bounds.XMax, startBorder / pixelsPerUnit, endBorder / pixelsPerUnit,
            uStart, uEnd, uSign * startBorder / textureWidth, uSign * endBorder / textureWidth, xs, us);

        // Along y (upwards) the region runs from its bottom row (v largest) to its top row.
        startBorder = flipY ? top : bottom;
        endBorder = flipY ? bottom : top;
        float vStart = flipY ? uv.Y : uv.YMax, vEnd = flipY ? uv.YMax : uv.Y;
        float vSign = flipY ? 1f : -1f;
        NineSlice.Axis(bounds.YMin, bounds.YMax, startBorder / pixelsPerUnit, endBorder / pixelsPerUnit,
            vStart, vEnd, vSign * startBorder / textureHeight, vSign * endBorder / textureHeight, ys, vs);

        for (int row = 0; row < 4; row++)
        for (int col = 0; col < 4; col++)
        {
            int r = 3 - row; // grid rows go top to bottom, ys and vs bottom to top
            dest[row * 4 + col] = Vertex(world, xs[col], ys[r], us[col], vs[r], color);
        }
    }

    public static VertexPositionColorTexture Vertex(Matrix3x2 m, float x, float y, float u, float v, XnaColor c) =>
        new(new XnaVector3(x * m.M11 + y * m.M21 + m.M31, x * m.M12 + y * m.M22 + m.M32, 0), c, new XnaVector2(u, v));
}
