/*
 * Checks the geometry that LineMesh.Build makes from a list of points: two vertices for each point
 * it keeps, the even one left of travel and the odd one right. Most tests go through a helper with
 * default width, colour and tiling, then compare positions, colours and texture coordinates with
 * values worked out by hand. Corners, closed loops, sharp turns and repeated points have their own
 * cases.
 */
using Microsoft.Xna.Framework.Graphics;
using Orvex.Engine.MonoGame;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Orvex.Engine.MonoGame.Tests;

public class LineMeshTests
{
    /// <summary>
    /// Makes room for two vertices per point and cuts the buffer to the count Build returns, so the
    /// length of the result shows how many were written. A tile of 0 selects stretching.
    /// </summary>
    private static VertexPositionColorTexture[] Build(Vector3[] points, float w0 = 1, float w1 = 1, float tile = 0,
        Color? c0 = null, Color? c1 = null)
    {
        var dest = new VertexPositionColorTexture[points.Length * 2];
        int n = LineMesh.Build(points, w0, w1, c0 ?? Color.White, c1 ?? Color.White, tile, dest);
        return dest[..n];
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static Vector2 P(VertexPositionColorTexture v) => new(v.Position.X, v.Position.Y);

    [Fact]
    public void AStraightLineTapersAndBlendsFromStartToEnd()
    {
        var v = Build([new(0, 0, 0), new(2, 0, 0), new(4, 0, 0)], w0: 2, w1: 0.5f, c0: Color.Red, c1: new Color(0, 0, 1, 0));

        Assert.Equal(6, v.Length);
        Assert.Equal(new Vector2(0, 1), P(v[0]));
        Assert.Equal(new Vector2(0, -1), P(v[1]));
        Assert.Equal(0.625f, P(v[2]).Y, 4);  // half of the width halfway between 2 and 0.5
        Assert.Equal(0.25f, P(v[4]).Y, 4);
        Assert.Equal(new XnaColor(255, 0, 0, 255), v[0].Color);
        Assert.Equal(new XnaColor(0, 0, 0, 0), v[5].Color); // premultiplied: a clear end has no colour
        Assert.Equal([0f, 0.5f, 1f], new[] { v[0].TextureCoordinate.X, v[2].TextureCoordinate.X, v[4].TextureCoordinate.X });
    }

    [Fact]
    public void TileModeRepeatsEveryTileLengthAndStretchSpansTheLine()
    {
        Vector3[] line = [new(0, 0, 0), new(3, 0, 0), new(3, 2, 0)];

        var tiled = Build(line, tile: 0.5f);
        var stretched = Build(line);

        // The coordinate is the distance so far over the tile length, 3 / 0.5 = 6 and 5 / 0.5 =
        // 10; stretched, the corner lies at 3 / 5.
        Assert.Equal([0f, 6f, 10f], new[] { tiled[0].TextureCoordinate.X, tiled[2].TextureCoordinate.X, tiled[4].TextureCoordinate.X });
        Assert.Equal(0.6f, stretched[2].TextureCoordinate.X, 5);
        Assert.Equal((0f, 1f), (stretched[0].TextureCoordinate.Y, stretched[1].TextureCoordinate.Y));
    }

    [Fact]
    public void ATaperingTiledLineKeepsTheTextureAspectAsTheEngineTilesIt()
    {
        // A 2:1 texture along a line narrowing from 2 to 1: one repeat every 4 units at the start, 2 at the end.
        var texture = new Texture2D(64, 32);
        // The tile length follows the line's width, so a tapering line needs one for each end.
        float tile0 = LineRenderer.TileLength(2, texture), tile1 = LineRenderer.TileLength(1, texture);
        var dest = new VertexPositionColorTexture[6];
        int n = LineMesh.Build([new(0, 0, 0), new(2, 0, 0), new(4, 0, 0)], 2, 1, Color.White, Color.White, tile0, tile1, dest);

        Assert.Equal(6, n);
        // u is the length so far over the tile length there: 0/4, 2/3, 4/2.
        Assert.Equal(0f, dest[0].TextureCoordinate.X, 5);
        Assert.Equal(2f / 3f, dest[2].TextureCoordinate.X, 5);
        Assert.Equal(2f, dest[4].TextureCoordinate.X, 5);
    }

    [Fact]
    public void ARightAngleCornerIsMitred()
    {
        // With a half width of 0.5 on both segments, each corner vertex lies 0.5 away from (2, 0)
        // in x and in y.
        var v = Build([new(0, 0, 0), new(2, 0, 0), new(2, 2, 0)], w0: 1, w1: 1);

        // Left of travel is the inside of this left turn; both corner vertices sit on the diagonal.
        Near(new Vector2(1.5f, 0.5f), P(v[2]));
        Near(new Vector2(2.5f, -0.5f), P(v[3]));
    }

    [Fact]
    public void ALoopIsMitredWhereItCloses()
    {
        // The last point repeats the first, which makes the line a loop: the join there takes its
        // directions from the last and first segments.
        var v = Build([new(0, 0, 0), new(2, 0, 0), new(2, 2, 0), new(0, 2, 0), new(0, 0, 0)]);

        // Both ends sit on the start corner's diagonal, the same pair, so the strip closes seamlessly.
        Near(new Vector2(0.5f, 0.5f), P(v[0]));
        Near(new Vector2(-0.5f, -0.5f), P(v[1]));
        Near(P(v[0]), P(v[8]));
        Near(P(v[1]), P(v[9]));
    }

    [Fact]
    public void AHairpinIsLimitedInsteadOfSpiking()
    {
        // The line turns back almost on itself, where an unlimited mitre would reach about 0.5 /
        // sin(0.0025) = 200 units from the corner.
        var v = Build([new(0, 0, 0), new(2, 0, 0), new(0, 0.01f, 0)], w0: 1, w1: 1);

        float reach = Vector2.Distance(P(v[2]), new Vector2(2, 0));
        Assert.InRange(reach, 0.5f, 0.5f * LineMesh.MiterLimit + 1e-4f);
    }

    [Fact]
    public void RepeatedPointsAreDroppedAndDegenerateLinesGiveNothing()
    {
        // The doubles at both ends collapse, leaving two points and so four vertices. A single
        // distinct point has no direction and gives none.
        Assert.Equal(4, Build([new(0, 0, 0), new(0, 0, 0), new(1, 0, 0), new(1, 0, 0)]).Length);
        Assert.Empty(Build([new(1, 1, 0), new(1, 1, 0)]));
        Assert.Empty(Build([new(1, 1, 0)]));
    }
}
