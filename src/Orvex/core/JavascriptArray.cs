using System.Collections;
using System.Globalization;
using System.Text;

/// <summary>
/// The game's ordered list with script-array semantics. Every change that alters the length
/// installs a fresh array of exactly the new length, so an array taken earlier through
/// <see cref="GetArray"/> stays a snapshot of the list as it was.
/// </summary>
public class JavascriptArray<T> : IEnumerable<T>
{
    // Reference elements compare by identity; value elements (ints, enums, floats, vectors) by value.
    private static readonly bool s_isReference = !typeof(T).IsValueType;

    public T[] array;

    public JavascriptArray()
    {
        array = [];
    }

    public JavascriptArray(int length)
    {
        array = new T[Math.Max(0, length)];
    }

    /// <summary>A list holding a copy of the given elements.</summary>
    public static JavascriptArray<T> From(params T[]? items)
    {
        var result = new JavascriptArray<T>();
        if (items is { Length: > 0 })
        {
            result.array = (T[])items.Clone();
        }
        return result;
    }

    public static JavascriptArray<T> From(IEnumerable<T> items) => new() { array = items.ToArray() };

    public int Length => array.Length;

    public T[] GetArray() => array;

    /// <summary>The element at the floored, clamped index; the default value when the list is empty.</summary>
    public T GetItem(float index)
    {
        int n = array.Length;
        if (n == 0)
        {
            return default!;
        }
        int i;
        if (float.IsNaN(index) || index <= 0f)
        {
            i = 0;
        }
        else if (index >= n - 1)
        {
            i = n - 1;
        }
        else
        {
            i = (int)MathF.Floor(index);
        }
        return array[i];
    }

    public void Push(T value)
    {
        int n = array.Length;
        var next = new T[n + 1];
        Array.Copy(array, next, n);
        next[n] = value;
        array = next;
    }

    public T Pop()
    {
        int n = array.Length;
        if (n == 0)
        {
            return default!;
        }
        T last = array[n - 1];
        var next = new T[n - 1];
        Array.Copy(array, next, n - 1);
        array = next;
        return last;
    }

    public void unshift(T value)
    {
        int n = array.Length;
        var next = new T[n + 1];
        next[0] = value;
        Array.Copy(array, 0, next, 1, n);
        array = next;
    }

    public JavascriptArray<T> slice(int beginIndex, int endIndex)
    {
        int n = array.Length;
        if (beginIndex < 0)
        {
            beginIndex += n;
        }
        if (beginIndex > n - 1)
        {
            return new JavascriptArray<T>();
        }
        if (endIndex < 0)
        {
            endIndex += n;
        }
        if (endIndex > n)
        {
            endIndex = n;
        }
        int begin = Math.Max(beginIndex, 0);
        int count = endIndex - begin;
        if (count <= 0)
        {
            return new JavascriptArray<T>();
        }
        var result = new T[count];
        Array.Copy(array, begin, result, 0, count);
        return new JavascriptArray<T> { array = result };
    }

    /// <summary>
    /// Removes <paramref name="deleteCount"/> elements from the normalised start. The start is
    /// clamped to the last index (not past it), which is why a removal at or past the end takes
    /// the last element.
    /// </summary>
    public JavascriptArray<T> deleteValueByIndex(int startIndex, int deleteCount)
    {
        int n = array.Length;
        if (n == 0)
        {
            return new JavascriptArray<T>();
        }
        int start = Normalise(startIndex, n);
        if (start > n - 1)
        {
            start = n - 1;
        }
        int count = Math.Min(deleteCount, n - start);
        if (count <= 0)
        {
            return new JavascriptArray<T>();
        }
        var removed = new T[count];
        Array.Copy(array, start, removed, 0, count);
        var next = new T[n - count];
        Array.Copy(array, 0, next, 0, start);
        Array.Copy(array, start + count, next, start, n - start - count);
        array = next;
        return new JavascriptArray<T> { array = removed };
    }

    public void addValueByIndex(int startIndex, JavascriptArray<T>? addArray) => addValueByIndex(startIndex, addArray?.array);

    public void addValueByIndex(int startIndex, params T[]? addArray)
    {
        if (addArray is not { Length: > 0 })
        {
            return;
        }
        int n = array.Length;
        int start = Math.Min(Normalise(startIndex, n), n);
        var next = new T[n + addArray.Length];
        Array.Copy(array, 0, next, 0, start);
        Array.Copy(addArray, 0, next, start, addArray.Length);
        Array.Copy(array, start, next, start + addArray.Length, n - start);
        array = next;
    }

    public JavascriptArray<T> splice(int startIndex, int deleteCount, JavascriptArray<T>? addArray) =>
        splice(startIndex, deleteCount, addArray?.array);

    public JavascriptArray<T> splice(int startIndex, int deleteCount, params T[]? addArray)
    {
        int n = array.Length;
        int start = Math.Min(Normalise(startIndex, n), n);
        int count = deleteCount >= n ? n : Math.Max(deleteCount, 0);
        JavascriptArray<T> removed = deleteValueByIndex(start, count);
        if (addArray is { Length: > 0 })
        {
            addValueByIndex(start, addArray);
        }
        return removed;
    }

    public JavascriptArray<T> concat(JavascriptArray<T>? b)
    {
        T[] other = b?.array ?? [];
        var result = new T[array.Length + other.Length];
        Array.Copy(array, result, array.Length);
        Array.Copy(other, 0, result, array.Length, other.Length);
        return new JavascriptArray<T> { array = result };
    }

    public T[] ToArray() => (T[])array.Clone();

    public int indexOf(T item)
    {
        T[] a = array;
        if (s_isReference)
        {
            for (int i = 0; i < a.Length; i++)
            {
                if (ReferenceEquals(a[i], item))
                {
                    return i;
                }
            }
            return -1;
        }
        EqualityComparer<T> eq = EqualityComparer<T>.Default;
        for (int i = 0; i < a.Length; i++)
        {
            if (eq.Equals(a[i], item))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>An element at a uniformly random index; the default value when the list is empty.</summary>
    public T getRandomItem()
    {
        int n = array.Length;
        return n == 0 ? default! : array[Orvex.Engine.Random.Range(0, n)];
    }

    /// <summary>Fisher–Yates in place on the current array (the length does not change).</summary>
    public void shuffle()
    {
        T[] a = array;
        for (int i = a.Length - 1; i >= 1; i--)
        {
            int j = Orvex.Engine.Random.Range(0, i + 1);
            (a[i], a[j]) = (a[j], a[i]);
        }
    }

    public void Log() => Debug.Log(Join());

    /// <summary>The elements' text forms joined by "," (absent references print as nothing).</summary>
    public string Join()
    {
        var sb = new StringBuilder();
        T[] a = array;
        for (int i = 0; i < a.Length; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }
            object? item = a[i];
            sb.Append(item is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : item?.ToString());
        }
        return sb.ToString();
    }

    public override string ToString() => Join();

    /// <summary>Enumerates a snapshot: changes made while iterating are not seen.</summary>
    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)array).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static int Normalise(int start, int n)
    {
        // start > −n is −start < n without overflowing on int.MinValue.
        if (start < 0)
        {
            return start > -n ? start + n : 0;
        }
        return start;
    }
}
