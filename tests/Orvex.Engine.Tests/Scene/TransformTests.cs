/*
 * Covers the transform tree: world placement built up from parents, reparenting, angle ranges,
 * lookup by path, and replacing an object's transform with a subtype. Each test creates a
 * HeadlessHost, builds a small tree of game objects, changes local values or links, and reads
 * world values back. Two tests read a world position before changing something above it, so that
 * an outdated cached value would show.
 */
namespace Orvex.Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// Compares by distance with an absolute bound, because rotations through sine and cosine leave
    /// small errors that an exact comparison would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void World_position_composes_parent_translation_rotation_and_scale()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 5);
        parent.LocalEulerZ = 90;
        parent.LocalScale = new Vector3(2, 3, 1);
        var child = new GameObject("c", parent).Transform;
        // Depth takes no part in the turn: z 2 times the parent's scale 1, plus the parent's z 5,
        // gives the 7 expected below.
        child.LocalPosition = new Vector3(1, 1, 2);
        child.LocalEulerZ = 30;

        // Scale (2, 3) then a quarter turn: local (1, 1) → (2, 3) → (-3, 2), then offset by (10, 0).
        Near(new Vector3(7, 2, 7), child.Position);
        // Angles simply add up along the chain: 90 + 30.
        Assert.Equal(120f, child.EulerZ, 3);
        // Scales are multiplied axis by axis, without regard to the child's own turn of 30
        // degrees.
        Near(new Vector3(2, 3, 1), child.LossyScale);
        // A child's position is its local position mapped through the parent, and the inverse
        // mapping must lead back to it.
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void Moving_the_parent_moves_cached_children()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("r").Transform;
        var mid = new GameObject("m", root).Transform;
        var leaf = new GameObject("l", mid).Transform;
        leaf.LocalPosition = new Vector3(1, 0, 0);
        Near(new Vector3(1, 0, 0), leaf.Position); // fills the cache
        // One change lies two levels above the leaf and the next one level above; both must reach
        // its cached value. The half turn takes (1, 0) to (-1, 0), and the root lifts that by 5.
        root.LocalPosition = new Vector3(0, 5, 0);
        mid.LocalEulerZ = 180;
        Near(new Vector3(-1, 5, 0), leaf.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_world_placement_or_local_values(bool worldPositionStays)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(3, 4, 10);
        parent.LocalEulerZ = 45;
        // With equal scale on all axes the 45 degree turn causes no skew, so the object's world
        // scale can be kept exactly.
        parent.LocalScale = new Vector3(2, 2, 2);
        var obj = new GameObject("o").Transform;
        obj.Position = new Vector3(1, 1, 1);
        obj.LocalEulerZ = 10;

        obj.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            Near(new Vector3(1, 1, 1), obj.Position);
            Assert.Equal(10f, obj.EulerZ, 3);
            Near(Vector3.One, obj.LossyScale);
            // Under a parent scaled by 2, a world scale of 1 needs a local scale of 1 / 2.
            Near(new Vector3(0.5f, 0.5f, 0.5f), obj.LocalScale);
        }
        else
        {
            Near(new Vector3(1, 1, 1), obj.LocalPosition);
            Near(parent.TransformPoint(new Vector3(1, 1, 1)), obj.Position);
            // The local angle stays 10, so the parent's 45 is added to it.
            Assert.Equal(55f, obj.EulerZ, 3);
        }
        Assert.Same(parent, obj.Parent);
        Assert.Equal(1, parent.ChildCount);
        // An object with a parent must no longer be listed among the scene's roots.
        Assert.DoesNotContain(obj.GameObject, SceneManager.ActiveScene.GetRootGameObjects());
    }

    [Fact]
    public void Unparenting_keeps_world_position_and_makes_a_root_again()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(5, 5, 0);
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        // Without the second argument the world placement is kept: (5, 5) + (1, 0) = (6, 5) stays,
        // although the parent's offset no longer applies.
        child.SetParent(null);
        Near(new Vector3(6, 5, 0), child.Position);
        Assert.Contains(child.GameObject, SceneManager.ActiveScene.GetRootGameObjects());
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;
        // This would close a loop, as b already hangs under a. The call does not throw; it leaves
        // both links alone and logs one error.
        a.SetParent(b);
        Assert.Null(a.Parent);
        Assert.Same(a, b.Parent);
        Assert.Single(host.Errors);
    }

    /// <summary>
    /// Whole turns are added or removed: -90 + 360 = 270, and 720 is two full turns, which read
    /// back as 0 and not 360.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(720f, 0f)]
    [InlineData(359.5f, 359.5f)]
    public void Angles_read_back_in_zero_to_360(float set, float expected)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.EulerZ = set;
        Assert.Equal(expected, t.EulerZ, 3);
    }

    [Fact]
    public void Find_walks_names_and_paths_and_sibling_order_is_kept()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("UIRoot").Transform;
        var windows = new GameObject("Windows", root).Transform;
        var win = new GameObject("Win", windows).Transform;
        var lose = new GameObject("Lose", windows).Transform;
        Assert.Same(win, root.Find("Windows/Win"));
        // Transform.Find starts at the direct children. Win lies one level deeper, so its bare
        // name is not enough.
        Assert.Null(root.Find("Win"));
        // Lose was created after Win and so came second. The call changes the order among
        // siblings, not the parent.
        lose.SetAsFirstSibling();
        Assert.Equal(0, lose.GetSiblingIndex());
        Assert.Same(lose, windows.GetChild(0));
        Assert.Same(win.GameObject, GameObject.Find("UIRoot/Windows/Win"));
        Assert.Same(win.GameObject, GameObject.Find("Windows/Win"));   // a path may start below a root
        Assert.Null(GameObject.Find("/Windows/Win"));                  // a leading '/' anchors it at a root
        // Unlike Transform.Find above, this search matches a bare name below other objects too.
        Assert.Same(lose.GameObject, GameObject.Find("Lose"));
        // The object still exists in the tree, but GameObject.Find passes over inactive ones.
        lose.GameObject.SetActive(false);
        Assert.Null(GameObject.Find("Lose"));
    }

    private sealed class SpecialTransform : Transform
    {
        public int Extra = 3;
    }

    [Fact]
    public void A_transform_subtype_takes_over_placement_children_and_later_moves()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        var go = new GameObject("o", parent);
        go.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = new GameObject("c", go.Transform).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        Near(new Vector3(2, 2, 3), child.Position); // cached through the old transform

        // Adding a Transform subtype replaces the object's transform instead of adding a second
        // one. Parent, children, sibling index and local values pass to the new component, so a
        // reference taken earlier from go.Transform is no longer the current one.
        var special = go.AddComponent<SpecialTransform>();
        Assert.Same(special, go.Transform);
        Assert.Same(special, child.Parent);
        Assert.Same(parent, special.Parent);
        Assert.Equal(0, special.GetSiblingIndex());
        Assert.Equal(new Vector3(1, 2, 3), special.LocalPosition);

        special.LocalPosition = new Vector3(10, 0, 0);
        // The child was cached at (2, 2, 3) under the former transform and must now follow the new
        // one: 10 + 1 = 11.
        Near(new Vector3(11, 0, 0), child.Position);
        // Asking for the base type must also give the subtype, not a leftover plain transform.
        Assert.Same(special, go.GetComponent<Transform>());
    }
}
