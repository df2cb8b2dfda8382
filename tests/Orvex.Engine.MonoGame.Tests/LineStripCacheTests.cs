/*
 * Checks that LineStripCache reuses a line's vertices while its inputs stay the same and builds
 * them again when one changes. Each case calls Get twice with at most one change in between, then
 * reads the Builds counter and compares the result with a strip made directly by LineMesh.Build.
 */
using Orvex.Engine.MonoGame;

namespace Orvex.Engine.MonoGame.Tests;

public class LineStripCacheTests
{
    private static readonly Vector3[] Points = [new(0, 0, 0), new(1, 0, 0), new(2, 1, 0)];

    [Theory]
    [InlineData("same", false)]
    [InlineData("moved point", true)]
    [InlineData("width", true)]
    [InlineData("colour", true)]
    [InlineData("tiling", true)]
    [InlineData("fewer points", true)]
    public void A_strip_is_built_again_only_when_something_it_depends_on_changed(string change, bool rebuilt)
    {
        using var host = new HeadlessHost();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions(Points);
        var cache = new LineStripCache();
        // ToArray takes a copy, so the second Get cannot alter what is compared at the end.
        var first = cache.Get(line, Points, 1, 1, Color.White, Color.White, 0).ToArray();

        var points = Points;
        float width = 1, tile = 0;
        var colour = Color.White;
        switch (change)
        {
            case "moved point": line.SetPosition(2, new Vector3(2, 3, 0)); points = line.Positions.ToArray(); break;
            case "width": width = 2; break;
            case "colour": colour = new Color(1, 0, 0); break;
            case "tiling": tile = 0.5f; break;
            // The passed points shrink while the renderer is left alone, so the cache has to
            // notice the count it is given.
            case "fewer points": points = Points[..2]; break;
        }
        var second = cache.Get(line, points, width, width, colour, colour, tile).ToArray();

        Assert.Equal(rebuilt ? 2 : 1, cache.Builds);
        var fresh = new Microsoft.Xna.Framework.Graphics.VertexPositionColorTexture[points.Length * 2];
        int n = LineMesh.Build(points, width, width, colour, colour, tile, fresh);
        Assert.Equal(fresh[..n], second);
        if (!rebuilt) Assert.Equal(first, second);
    }
}
