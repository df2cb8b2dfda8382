namespace Orvex.Engine.Tests;

public class DrawOrderTests
{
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
        Assert.Equal(new[] { "b", "c", "a" }, host.Loop.RenderList.GetSortedWorld().Select(r => r.Name));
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
        host.Step();
        Assert.Equal(new[] { "shown" }, host.Loop.RenderList.GetSortedWorld().Select(r => r.Name));
        hidden.GameObject.SetActive(true);
        Assert.Equal(2, host.Loop.RenderList.World.Count);
    }
}
