/*
 * Holds a resource as raw bytes and turns them into text when first asked, keeping the string for
 * later reads.
 */
using System.Text;

namespace Orvex.Engine;

/// <summary>A text or binary resource.</summary>
public sealed class TextAsset
{
    private string? text;

    public TextAsset(byte[] bytes, string name = "")
    {
        Bytes = bytes;
        Name = name;
    }

    public TextAsset(string text, string name = "") : this(Encoding.UTF8.GetBytes(text), name)
    {
        this.text = text;
    }

    public string Name { get; }
    public byte[] Bytes { get; }

    /// <summary>The bytes as UTF-8 (a leading byte-order mark dropped).</summary>
    public string Text => text ??= DecodeUtf8(Bytes);

    private static string DecodeUtf8(byte[] b)
    {
        var span = b.AsSpan();
        // GetString does not strip the mark itself; without this slice the text would begin with
        // the character U+FEFF.
        if (span.StartsWith(new byte[] { 0xEF, 0xBB, 0xBF })) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => Text;
}
