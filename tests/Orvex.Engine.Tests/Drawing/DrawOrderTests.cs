/*
 * Checks the order in which the render list hands out world renderers, from back to front, and
 * which renderers it lists at all. The keys are sorting layer, then sorting order, then z from
 * high to low, then creation. Tests create named sprites through Make and compare what
 * GetSortedWorld returns, after changes to depth, layers, activity or lifetime.
 * SortingLayers.Define sets the layer order and can be called again while renderers exist.
 */
namespace Orvex.Engine.Tests;

public class DrawOrderTests
{
    /// <summary>
    /// No sprite is assigned, because sorting and listing need only the renderer, its layer, its
    /// order and its depth.
    /// </summary>
    private static SpriteRenderer Make(string name, string layer, float z, int order = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0, 0, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void Sorts_by_layer_then_order_then_depth_then_creation()
    {
        using var host = new HeadlessHost();
        SortingLayers.Define("Background", "Default", "Game", "Effect");
        Make("effect", "Effect", 100);
        Make("chainBall", "Game", 80);
        Make("tunnelTop", "Game", 60);          // lower z: in front of the chain ball
        Make("background", "Background", 0);
        Make("twinA", "Game", 80);              // same layer and z as chainBall: creation order
        Make("unknown", "NoSuchLayer", 0);      // draws on Default
        Make("ordered", "Game", 95, order: 1);  // sorting order beats depth

        var sorted = host.Loop.RenderList.GetSortedWorld().Select(r => r.Name).ToArray();
        // In Game, chainBall and twinA tie at z 80 and keep creation order, and tunnelTop at 60
        // follows. By depth alone "ordered" at 95 would come first there, but its order of 1 puts
        // it last.
        Assert.Equal(new[] { "background", "unknown", "chainBall", "twinA", "tunnelTop", "ordered", "effect" }, sorted);
    }

    [Fact]
    public void Depth_changes_and_layer_redefinition_are_seen_on_the_next_sort()
    {
        using var host = new HeadlessHost();
        SortingLayers.Define("A", "B");
        Make("a", "A", 10);
        Make("b", "B", 10);
        var c = Make("c", "B", 20);
        Assert.Equal(new[] { "a", "c", "b" }, host.Loop.RenderList.GetSortedWorld().Select(r => r.Name));
        c.Transform.Position = new Vector3(0, 0, 5);
        SortingLayers.Define("B", "A");
        // B now comes before A, and c at z 5 has moved in front of b at z 10. Neither change is
        // announced to the list, so the sort has to pick up both.
        Assert.Equal(new[] { "b", "c", "a" }, host.Loop.RenderList.GetSortedWorld().Select(r => r.Name));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_line_sorts_by_the_depth_of_its_points(bool worldSpace)
    {
        using var host = new HeadlessHost();
        Make("ball", "Default", 80);
        var line = new GameObject("path").AddComponent<LineRenderer>();
        line.UseWorldSpace = worldSpace;
        line.SetPositions([new Vector3(0, 0, 95), new Vector3(1, 0, 95)]); // the object itself stays at z 0
        // The object's own z of 0 would put the line in front of the ball at 80; only the points'
        // z of 95 puts it behind.
        Assert.Equal(new[] { "path", "ball" }, host.Loop.RenderList.GetSortedWorld().Select(r => r.Name));
        line.SetPositions([new Vector3(0, 0, 10), new Vector3(1, 0, 10)]);
        Assert.Equal(new[] { "ball", "path" }, host.Loop.RenderList.GetSortedWorld().Select(r => r.Name));
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_listed()
    {
        using var host = new HeadlessHost();
        Make("shown", "Default", 0);
        var disabled = Make("disabled", "Default", 0);
        var hidden = Make("hidden", "Default", 0);
        var destroyed = Make("destroyed", "Default", 0);
        disabled.Enabled = false;
        hidden.GameObject.SetActive(false);
        GameObject.Destroy(destroyed.GameObject);
        // A frame has to pass after Destroy before the list is read.
        host.Step();
        Assert.Equal(new[] { "shown" }, host.Loop.RenderList.GetSortedWorld().Select(r => r.Name));
        hidden.GameObject.SetActive(true);
        // Reactivating shows at once, with no step in between: "shown" and "hidden" make 2.
        Assert.Equal(2, host.Loop.RenderList.World.Count);
    }

    [Fact]
    public void Frame_to_frame_sorting_matches_a_full_sort_after_small_and_large_changes()
    {
        using var host = new HeadlessHost();
        SortingLayers.Define("A", "B", "C");
        var rng = new System.Random(5);
        // Few distinct orders and whole-number depths make ties likely, so the creation rule is
        // exercised too.
        var all = Enumerable.Range(0, 300).Select(i => Make("r" + i, "ABC"[i % 3].ToString(), rng.Next(0, 50), rng.Next(0, 3))).ToList();
        for (int round = 0; round < 12; round++)
        {
            int changes = round % 3 == 0 ? 300 : 5; // now and then everything moves
            for (int k = 0; k < changes; k++)
            {
                var r = all[rng.Next(all.Count)];
                r.Transform.Position = new Vector3(0, 0, rng.Next(0, 50) + (float)rng.NextDouble());
            }
            if (round == 7) GameObject.DestroyImmediate(all[3].GameObject);
            // The reference order is rebuilt from nothing each round. The destroyed renderer stays
            // in the collection, so it is filtered out here, and InstanceId stands for creation
            // order.
            var expected = all.Where(r => !r.IsDestroyed)
                .OrderBy(r => r.SortingLayerValue).ThenBy(r => r.SortingOrder)
                .ThenByDescending(r => r.Transform.Position.Z).ThenBy(r => r.InstanceId).ToList();
            Assert.Equal(expected, host.Loop.RenderList.GetSortedWorld());
        }
    }
}
