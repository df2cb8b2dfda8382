using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Orvex.Engine.MonoGame;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Orvex.Engine.MonoGame.Tests;

public class SpriteMeshTests
{
    // A 40×20 region at (10, 30) of a 100×100 texture, borders left 4, bottom 2, right 6, top 8 pixels,
    // 10 pixels per unit, drawn 4×2 units around its centre.
    private static readonly Rect Uv = new(0.1f, 0.3f, 0.4f, 0.2f);
    private static readonly Vector4 Border = new(4, 2, 6, 8);
    private static readonly Rect Bounds = new(-2, -1, 4, 2);

    private static VertexPositionColorTexture[] Sliced(bool flipX, bool flipY)
    {
        var grid = new VertexPositionColorTexture[16];
        SpriteMesh.Sliced(Bounds, Uv, Border, 10, 100, 100, flipX, flipY, Matrix3x2.Identity, XnaColor.White, grid);
        return grid;
    }

    private static void At(VertexPositionColorTexture v, float x, float y, float u, float tv)
    {
        Assert.True(MathF.Abs(v.Position.X - x) < 1e-4f && MathF.Abs(v.Position.Y - y) < 1e-4f,
            $"position ({v.Position.X}, {v.Position.Y}), expected ({x}, {y})");
        Assert.True(MathF.Abs(v.TextureCoordinate.X - u) < 1e-4f && MathF.Abs(v.TextureCoordinate.Y - tv) < 1e-4f,
            $"uv ({v.TextureCoordinate.X}, {v.TextureCoordinate.Y}), expected ({u}, {tv})");
    }

    [Fact]
    public void SlicedCornersKeepTheirBordersOnTheirOwnSides()
    {
        var g = Sliced(false, false);

        At(g[0], -2, 1, 0.10f, 0.30f);        // top-left of the region at the top-left
        At(g[5], -1.6f, 0.2f, 0.14f, 0.38f);  // inside the left (0.4) and top (0.8) borders
        At(g[10], 1.4f, -0.8f, 0.44f, 0.48f); // inside the right (0.6) and bottom (0.2) borders
        At(g[15], 2, -1, 0.50f, 0.50f);
    }

    [Fact]
    public void AMirroredSliceCarriesItsBordersAcross()
    {
        var x = Sliced(true, false);
        At(x[0], -2, 1, 0.50f, 0.30f);
        At(x[5], -1.4f, 0.2f, 0.44f, 0.38f);  // the right border, 0.6 wide, now on the left
        At(x[10], 1.6f, -0.8f, 0.14f, 0.48f);

        var y = Sliced(false, true);
        At(y[0], -2, 1, 0.10f, 0.50f);
        At(y[5], -1.6f, 0.8f, 0.14f, 0.48f);  // the bottom border, 0.2 tall, now at the top
        At(y[10], 1.4f, -0.2f, 0.44f, 0.38f);
    }

    [Fact]
    public void ASimpleQuadGoesThroughItsTransformAndFlips()
    {
        var quad = new VertexPositionColorTexture[4];
        var world = Matrix3x2.CreateRotation(MathF.PI / 2) * Matrix3x2.CreateTranslation(5, 0);

        SpriteMesh.Simple(Bounds, Uv, flipX: true, flipY: false, world, XnaColor.White, quad);

        At(quad[0], 4, -2, 0.5f, 0.3f); // the top-left corner (-2, 1), turned a quarter and moved
        At(quad[3], 6, 2, 0.1f, 0.5f);
    }
}
