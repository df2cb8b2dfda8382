using System.Runtime.InteropServices;

namespace Orvex.Engine;

/// <summary>
/// The world's drawing order, back to front: sorting layer, then sorting order, then depth (a higher z
/// is further back, so a lower z draws later, in front; see <see cref="Renderer.SortDepth"/>), then creation order.
/// </summary>
public static class DrawOrder
{
    private sealed class BackToFront : IComparer<Renderer>
    {
        public int Compare(Renderer? a, Renderer? b)
        {
            if (ReferenceEquals(a, b)) return 0;
            if (a is null) return -1;
            if (b is null) return 1;
            int c = a.layerValue.CompareTo(b.layerValue);
            if (c != 0) return c;
            c = a.SortingOrder.CompareTo(b.SortingOrder);
            if (c != 0) return c;
            c = b.sortZ.CompareTo(a.sortZ);
            if (c != 0) return c;
            return a.id.CompareTo(b.id);
        }
    }

    private static readonly BackToFront Comparer = new();

    // List.Sort(IComparer) wraps the comparer in a new delegate on every call; a cached one does not.
    private static readonly Comparison<Renderer> Comparison = Comparer.Compare;

    /// <summary>
    /// Sorts back to front in place, refreshing each renderer's cached layer rank and depth first.
    /// A list already nearly in order (last frame's order) is fixed up by insertion in about linear
    /// time; one far from it gets a full sort.
    /// </summary>
    public static void Sort(List<Renderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            _ = r.SortingLayerValue;
            r.sortZ = r.SortDepth;
        }
        if (!InsertionSortWithin(CollectionsMarshal.AsSpan(renderers), renderers.Count * 4 + 16))
            renderers.Sort(Comparison);
    }

    // Gives up (leaving a permutation of the input) once more than `budget` elements have been shifted.
    private static bool InsertionSortWithin(Span<Renderer> span, int budget)
    {
        for (int i = 1; i < span.Length; i++)
        {
            var item = span[i];
            int j = i - 1;
            if (Comparer.Compare(span[j], item) <= 0) continue;
            while (j >= 0 && Comparer.Compare(span[j], item) > 0)
            {
                span[j + 1] = span[j];
                j--;
                if (--budget < 0)
                {
                    span[j + 1] = item;
                    return false;
                }
            }
            span[j + 1] = item;
        }
        return true;
    }

    /// <summary>Negative when <paramref name="a"/> draws before (behind) <paramref name="b"/>.</summary>
    public static int Compare(Renderer a, Renderer b)
    {
        _ = a.SortingLayerValue;
        _ = b.SortingLayerValue;
        a.sortZ = a.SortDepth;
        b.sortZ = b.SortDepth;
        return Comparer.Compare(a, b);
    }
}
