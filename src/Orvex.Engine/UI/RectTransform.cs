namespace Orvex.Engine.UI;

/// <summary>
/// A transform that places a rectangle inside its parent's rectangle: anchors (fractions of the
/// parent rect) pin the corners, the size delta adds to the anchored span, the pivot is the point
/// the rect turns and scales about, and the anchored position moves the pivot from where the
/// anchors put it. The local position stays the pivot's place in the parent's space, so moving,
/// scaling and rotating through <see cref="Transform"/> keep working on UI objects.
/// </summary>
public class RectTransform : Transform
{
    public enum Axis { Horizontal, Vertical }

    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100, 100);

    // The anchor reference the local position was last measured from, and under which parent.
    private Vector2 anchorReference;
    private bool referenceKnown;
    private Transform? referenceParent;
    private Rect rect;
    // How the last reparenting treated the placement; a copied tree (which never says) keeps its layout.
    [NonSerialized] private bool worldStaysOnReparent;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { Resolve(); anchorMin = value; Resolve(); }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { Resolve(); anchorMax = value; Resolve(); }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { Resolve(); pivot = value; Resolve(); }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { Resolve(); sizeDelta = value; Resolve(); }
    }

    /// <summary>The pivot's offset from the point the anchors give it, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Resolve();
            var lp = LocalPosition;
            return new Vector2(lp.X - anchorReference.X, lp.Y - anchorReference.Y);
        }
        set
        {
            Resolve();
            LocalPosition = new Vector3(anchorReference.X + value.X, anchorReference.Y + value.Y, LocalPosition.Z);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            var a = AnchoredPosition;
            return new Vector2(a.X - sizeDelta.X * pivot.X, a.Y - sizeDelta.Y * pivot.Y);
        }
        set
        {
            var offset = value - OffsetMin;
            var d = new Vector2(sizeDelta.X - offset.X, sizeDelta.Y - offset.Y);
            var a = AnchoredPosition + new Vector2(offset.X * (1 - pivot.X), offset.Y * (1 - pivot.Y));
            SizeDelta = d;
            AnchoredPosition = a;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            var a = AnchoredPosition;
            return new Vector2(a.X + sizeDelta.X * (1 - pivot.X), a.Y + sizeDelta.Y * (1 - pivot.Y));
        }
        set
        {
            var offset = value - OffsetMax;
            var d = new Vector2(sizeDelta.X + offset.X, sizeDelta.Y + offset.Y);
            var a = AnchoredPosition + new Vector2(offset.X * pivot.X, offset.Y * pivot.Y);
            SizeDelta = d;
            AnchoredPosition = a;
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get { Resolve(); return rect; }
    }

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Fills <paramref name="corners"/> with the world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4)
        {
            Debug.LogError("GetWorldCorners needs an array of four corners.");
            return;
        }
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.XMin, r.YMin, 0));
        corners[1] = TransformPoint(new Vector3(r.XMin, r.YMax, 0));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.YMin, 0));
    }

    /// <summary>Makes the rect <paramref name="size"/> long on one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentRect = ParentRect();
        var d = SizeDelta;
        if (axis == Axis.Horizontal) d.X = RectLayout.SizeDeltaFor(parentRect.Width, anchorMin.X, anchorMax.X, size);
        else d.Y = RectLayout.SizeDeltaFor(parentRect.Height, anchorMin.Y, anchorMax.Y, size);
        SizeDelta = d;
    }

    /// <summary>The screen point inside this rect? The point is in world (screen-pixel) units.</summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        var local = InverseTransformPoint(new Vector3(point.X, point.Y, 0));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>A world point in this rect's local space (relative to the pivot).</summary>
    public Vector2 WorldToLocal(Vector2 point)
    {
        var local = InverseTransformPoint(new Vector3(point.X, point.Y, 0));
        return new Vector2(local.X, local.Y);
    }

    internal Rect ParentRect() => Parent is RectTransform p ? p.Rect : default;

    /// <summary>Brings the rect and the anchor reference up to date with the parent's current rect.</summary>
    internal void Resolve() => ResolveWith(ParentRect());

    /// <summary>As <see cref="Resolve"/>, with the parent's rect already known (the top-down layout pass).</summary>
    internal void ResolveWith(Rect parentRect)
    {
        var (r, _) = RectLayout.Place(parentRect, anchorMin, anchorMax, pivot, sizeDelta, Vector2.Zero);
        rect = r;
        var reference = RectLayout.AnchorReference(parentRect, anchorMin, anchorMax, pivot);
        var parent = Parent;
        if (referenceKnown && parent != referenceParent)
        {
            referenceParent = parent;
            if (!worldStaysOnReparent)
            {
                // Moved keeping its local layout: same anchored position under the new parent's anchors.
                var lp = LocalPosition;
                LocalPosition = new Vector3(lp.X + reference.X - anchorReference.X, lp.Y + reference.Y - anchorReference.Y, lp.Z);
            }
            // Otherwise it moved keeping its world place: the local position is right as it is.
            worldStaysOnReparent = false;
            anchorReference = reference;
            return;
        }
        if (!referenceKnown || reference != anchorReference)
        {
            // The parent's rect or our anchors moved: keep the anchored position, move the pivot with them.
            // A transform that just became a rect transform keeps its old local position as its anchored position.
            var shift = referenceKnown ? reference - anchorReference : reference;
            if (shift != Vector2.Zero)
            {
                var lp = LocalPosition;
                LocalPosition = new Vector3(lp.X + shift.X, lp.Y + shift.Y, lp.Z);
            }
            anchorReference = reference;
            referenceKnown = true;
            referenceParent = parent;
        }
    }

    internal override void OnParentChanged(bool worldPositionStays) => worldStaysOnReparent = worldPositionStays;

    /// <summary>Sets anchors, pivot-relative size and position in one step (layout groups and canvases).</summary>
    internal void SetLayout(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newSizeDelta, Vector2 newAnchoredPosition)
    {
        anchorMin = newAnchorMin;
        anchorMax = newAnchorMax;
        sizeDelta = newSizeDelta;
        Resolve();
        AnchoredPosition = newAnchoredPosition;
    }
}
