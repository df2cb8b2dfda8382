/*
 * Places an object in a tree of parents and children and converts points between its local space
 * and world space. Setters store local values and mark the subtree dirty; reading a world value
 * goes through Refresh, which brings the parent up to date first and then combines its cached
 * matrix with the local values. World setters convert to local ones through the parent. SetParent
 * moves a transform between a parent's children list and a scene's root list, so the parent link,
 * the scene field and both lists have to change together.
 */
using System.Numerics;

namespace Orvex.Engine;

/// <summary>
/// Position, rotation about z (degrees, counter-clockwise) and scale, relative to the parent.
/// The world values are cached and recomputed lazily after a change anywhere above.
/// </summary>
public class Transform : Component
{
    private Vector3 localPosition;
    /// <summary>
    /// Kept as set, not wrapped into 0..360, so turns add up; the public getters normalize on the
    /// way out.
    /// </summary>
    private float localEulerZ;
    private Vector3 localScale = Vector3.One;

    /// <summary>
    /// Null for a root. The parent's children list, or the scene's root list, must hold the
    /// matching entry.
    /// </summary>
    internal Transform? parent;
    internal readonly List<Transform> children = new();

    // World cache. Invariant: when a transform is dirty, so is everything below it.
    private bool dirty = true;
    /// <summary>
    /// (m11, m12) is the image of the local x axis in world space and (m21, m22) that of the local
    /// y axis, scale included. A root turned by 90 degrees with scale (2, 3) has about (0, 2) and
    /// (-3, 0).
    /// </summary>
    private float m11 = 1, m12, m21, m22 = 1;
    private Vector3 worldPosition;
    private float worldEulerZ;
    private Vector3 lossyScale = Vector3.One;
    private int version;

    /// <summary>Changes whenever this transform's world placement may have changed.</summary>
    public int Version
    {
        // The counter rises in Refresh, not in the setters, so pending changes must be applied
        // before it is read. Several changes with no world read between them raise it once.
        get { Refresh(); return version; }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public float LocalEulerZ
    {
        get => NormalizeAngle(localEulerZ);
        set { localEulerZ = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get { Refresh(); return worldPosition; }
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees, 0 ≤ value &lt; 360.</summary>
    public float EulerZ
    {
        get { Refresh(); return NormalizeAngle(worldEulerZ); }
        // Subtracts the parent's unwrapped angle: under a parent at 400, setting 90 stores -310,
        // and Refresh adds the two back to 90.
        set => LocalEulerZ = parent == null ? value : value - parent.RawWorldEulerZ;
    }

    /// <summary>The product of the scales down to here (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return lossyScale; }
    }

    private float RawWorldEulerZ
    {
        get { Refresh(); return worldEulerZ; }
    }

    /// <summary>Local-to-world as a 2D affine matrix (x, y only; z is <see cref="Position"/>.Z).</summary>
    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return new Matrix3x2(m11, m12, m21, m22, worldPosition.X, worldPosition.Y);
        }
    }

    public Vector3 Right
    {
        // Built from the angle alone, so the length stays 1 and a negative scale does not flip it.
        get { float r = RawWorldEulerZ * Mathf.Deg2Rad; return new Vector3(MathF.Cos(r), MathF.Sin(r), 0); }
    }

    public Vector3 Up
    {
        get { float r = RawWorldEulerZ * Mathf.Deg2Rad; return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0); }
    }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>A direct child by name, or a path of names separated by '/'. Inactive children count.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        int start = 0;
        // Each pass resolves one segment. For "a/b" the first pass looks up "a" and moves start to
        // 2; the second finds no slash and returns the child "b" or null.
        while (current != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            var list = current.children;
            for (int i = 0; i < list.Count; i++)
            {
                // The comparison is exact, including case. The first child with the name wins, and
                // the search does not come back to try a later namesake if the rest of the path
                // fails.
                if (segment.SequenceEqual(list[i].gameObject.Name)) { next = list[i]; break; }
            }
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform itself, so it counts as its own child; SetParent relies on that
        // to refuse parenting a transform to itself.
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Moves under <paramref name="newParent"/> (null: a root of the same scene). With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept; otherwise the local ones.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.IsChildOf(this))
        {
            Debug.LogError($"Cannot parent '{gameObject.Name}' under its own descendant '{newParent.gameObject.Name}'.");
            return;
        }

        // The world values depend on the old parent, so they must be read before the link changes.
        Vector3 pos = default, scale = default;
        float rot = 0;
        if (worldPositionStays)
        {
            pos = Position;
            rot = RawWorldEulerZ;
            scale = LossyScale;
        }

        // Read while the old links still stand; a transform that becomes a root needs it below to
        // stay in the same scene.
        var sceneBefore = gameObject.Scene;
        if (parent != null) parent.children.Remove(this);
        else gameObject.scene?.roots.Remove(gameObject);

        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            // The scene field is set on roots alone; a child belongs to a scene through its
            // ancestors.
            gameObject.scene = null;
        }
        else
        {
            gameObject.scene = sceneBefore ?? gameObject.loop.Scenes.Active;
            gameObject.scene.roots.Add(gameObject);
        }

        // Solves for the local values that give the captured world values under the new parent.
        // The fields are written directly because one MarkDirty below covers all three.
        if (worldPositionStays)
        {
            if (newParent == null)
            {
                localPosition = pos;
                localEulerZ = rot;
                localScale = scale;
            }
            else
            {
                localPosition = newParent.InverseTransformPoint(pos);
                localEulerZ = rot - newParent.RawWorldEulerZ;
                var ps = newParent.LossyScale;
                localScale = new Vector3(Divide(scale.X, ps.X), Divide(scale.Y, ps.Y), Divide(scale.Z, ps.Z));
            }
        }
        OnParentChanged(worldPositionStays);
        // Must follow the relinking: the cache still describes the old parent, and the subtree
        // hangs from it.
        MarkDirty();
        gameObject.loop.Lifecycle.RefreshActive(gameObject);
    }

    /// <summary>Lets a subtype (a rect transform) learn how a reparenting treated its placement.</summary>
    internal virtual void OnParentChanged(bool worldPositionStays) { }

    /// <summary>
    /// A zero parent scale cannot be undone, so the world scale is then kept as the local one.
    /// Otherwise a world scale of 6 under a parent scale of 3 gives 2.
    /// </summary>
    private static float Divide(float a, float b) => b == 0 ? a : a / b;

    /// <summary>
    /// Gives -1 for a root without a scene, because Siblings then returns a new empty list.
    /// </summary>
    public int GetSiblingIndex() => Siblings.IndexOf(SiblingEntry);

    public void SetSiblingIndex(int index)
    {
        var list = Siblings;
        var entry = SiblingEntry;
        list.Remove(entry);
        // The entry is already out, so Count is the last valid slot. Among three siblings,
        // int.MaxValue is clamped to 2 and the entry goes to the end.
        list.Insert(Math.Clamp(index, 0, list.Count), entry);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    // Roots are ordered in their scene's list, children in their parent's; both hold the same objects.
    private System.Collections.IList Siblings => parent != null ? parent.children : (System.Collections.IList)(gameObject.scene?.roots ?? new List<GameObject>());
    private object SiblingEntry => parent != null ? this : gameObject;

    public Vector3 TransformPoint(Vector3 p)
    {
        Refresh();
        return new Vector3(
            m11 * p.X + m21 * p.Y + worldPosition.X,
            m12 * p.X + m22 * p.Y + worldPosition.Y,
            worldPosition.Z + lossyScale.Z * p.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        Refresh();
        float det = m11 * m22 - m12 * m21;
        float dx = p.X - worldPosition.X, dy = p.Y - worldPosition.Y;
        float x = 0, y = 0;
        // A zero determinant means the scale has flattened the plane and no inverse exists; x and
        // y then stay 0 instead of becoming infinite or NaN. With no rotation, scale 2 and the
        // origin at x = 10, the world x 14 gives 2 * 4 / 4 = 2.
        if (det != 0)
        {
            x = (m22 * dx - m21 * dy) / det;
            y = (-m12 * dx + m11 * dy) / det;
        }
        float z = lossyScale.Z == 0 ? 0 : (p.Z - worldPosition.Z) / lossyScale.Z;
        return new Vector3(x, y, z);
    }

    /// <summary>A direction turned by the world rotation (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 d)
    {
        float r = RawWorldEulerZ * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(c * d.X - s * d.Y, s * d.X + c * d.Y, d.Z);
    }

    public void Translate(Vector3 worldDelta) => Position = Position + worldDelta;

    /// <summary>
    /// Adds to the raw field, not the normalized property: 350 plus 20 is stored as 370 and reads
    /// back as 10.
    /// </summary>
    public void Rotate(float degrees) => LocalEulerZ = localEulerZ + degrees;

    /// <summary>Marks this transform and everything below dirty even where flags say so already.</summary>
    internal void ForceDirty()
    {
        dirty = true;
        for (int i = 0; i < children.Count; i++) children[i].ForceDirty();
    }

    internal void MarkDirty()
    {
        // Stopping here is correct only because everything below a dirty transform is dirty too.
        // Code that breaks this invariant leaves stale world values below.
        if (dirty) return;
        dirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        float r = localEulerZ * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        // The local matrix scales first and then rotates.
        float l11 = c * localScale.X, l12 = s * localScale.X, l21 = -s * localScale.Y, l22 = c * localScale.Y;
        if (parent == null)
        {
            m11 = l11; m12 = l12; m21 = l21; m22 = l22;
            worldPosition = localPosition;
            worldEulerZ = localEulerZ;
            lossyScale = localScale;
        }
        else
        {
            var p = parent;
            // The parent's cache must be current before its fields are used. This also upholds the
            // invariant, since a transform turns clean only after all its ancestors have.
            p.Refresh();
            m11 = p.m11 * l11 + p.m21 * l12;
            m12 = p.m12 * l11 + p.m22 * l12;
            m21 = p.m11 * l21 + p.m21 * l22;
            m22 = p.m12 * l21 + p.m22 * l22;
            // Under an unscaled parent at (5, 0) turned by 90 degrees, a local position of (2, 0)
            // lands at about (5, 2).
            worldPosition = new Vector3(
                p.m11 * localPosition.X + p.m21 * localPosition.Y + p.worldPosition.X,
                p.m12 * localPosition.X + p.m22 * localPosition.Y + p.worldPosition.Y,
                p.worldPosition.Z + p.lossyScale.Z * localPosition.Z);
            worldEulerZ = p.worldEulerZ + localEulerZ;
            lossyScale = new Vector3(p.lossyScale.X * localScale.X, p.lossyScale.Y * localScale.Y, p.lossyScale.Z * localScale.Z);
        }
        version++;
        dirty = false;
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localEulerZ = other.localEulerZ;
        localScale = other.localScale;
        MarkDirty();
    }

    private static float NormalizeAngle(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0) a += 360f;
        // Adding 360 to a tiny negative angle can round to exactly 360, which must become 0 to
        // stay below the upper bound. An ordinary -30 gives 330.
        return a >= 360f ? 0f : a;
    }
}
