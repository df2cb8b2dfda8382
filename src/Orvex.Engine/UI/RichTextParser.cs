/*
 * Turns text with inline tags into a list of runs, each with one colour, size and weight. Parse
 * makes three passes: Tokenize finds well-formed tags by position, Match marks those that have a
 * partner, and the last loop cuts the text at the marked tags while tracking the open styles.
 * Unmarked tags are passed over, so their characters stay in the output. State lives in locals,
 * and the caller's list is appended to, or its last run lengthened when the style is the same.
 */
using System.Globalization;
using System.Text;

namespace Orvex.Engine.UI;

/// <summary>
/// Splits a rich-text string into styled runs. Known tags: <c>&lt;b&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c>,
/// <c>&lt;color=#RRGGBBAA&gt;</c> (or a few colour names), <c>&lt;size=N&gt;</c>, each with its closing tag;
/// they nest. A tag that is unknown, malformed, never closed or closed without being opened is
/// not a tag: it shows as the text it is, so a typo is visible instead of swallowing the line.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// The values index the three stacks in Match, so a new kind needs a stack there as well.
    /// </summary>
    private enum Kind { Bold, Color, Size }

    private struct Token
    {
        public int Start, Length;     // the tag's characters in the source
        public Kind Kind;
        public bool Closing;
        public Color Color;
        public int Size;
        public bool Matched;
    }

    public static List<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="into"/> (which it does not clear).</summary>
    public static void Parse(string? text, List<TextRun> into)
    {
        if (string.IsNullOrEmpty(text)) return;
        // With no '<' there can be no tag: the whole text becomes one unstyled run, added without
        // trying to join it to the run before.
        if (text.IndexOf('<') < 0)
        {
            into.Add(new TextRun(text, null, null, false));
            return;
        }

        var tokens = Tokenize(text);
        Match(tokens);

        // Only matched tags change these. Match pairs within a kind from the inside out, so a
        // closing tag finds its own opener's value last in the list, and RemoveAt has an entry to
        // remove.
        var colors = new List<Color>();
        var sizes = new List<int>();
        int bold = 0;
        var sb = new StringBuilder();
        int pos = 0;
        foreach (var tok in tokens)
        {
            if (!tok.Matched) continue;
            sb.Append(text, pos, tok.Start - pos);
            pos = tok.Start + tok.Length;
            // Text before the tag must go out before the switch changes the style. For "a<b>b</b>"
            // this gives "a" plain at the first tag and "b" bold at the second.
            Flush(into, sb, colors, sizes, bold);
            switch (tok.Kind)
            {
                case Kind.Bold: bold += tok.Closing ? -1 : 1; break;
                case Kind.Color:
                    if (tok.Closing) colors.RemoveAt(colors.Count - 1); else colors.Add(tok.Color);
                    break;
                case Kind.Size:
                    if (tok.Closing) sizes.RemoveAt(sizes.Count - 1); else sizes.Add(tok.Size);
                    break;
            }
        }
        sb.Append(text, pos, text.Length - pos);
        Flush(into, sb, colors, sizes, bold);
    }

    private static void Flush(List<TextRun> into, StringBuilder sb, List<Color> colors, List<int> sizes, int bold)
    {
        if (sb.Length == 0) return;
        Color? color = colors.Count > 0 ? colors[^1] : null;
        int? size = sizes.Count > 0 ? sizes[^1] : null;
        var run = new TextRun(sb.ToString(), color, size, bold > 0);
        sb.Clear();
        if (into.Count > 0)
        {
            var last = into[^1];
            // Neighbours of equal style are joined, so "<b>a</b><b>b</b>" yields one bold run
            // "ab".
            if (last.Color == run.Color && last.Size == run.Size && last.Bold == run.Bold)
            {
                into[^1] = last with { Text = last.Text + run.Text };
                return;
            }
        }
        into.Add(run);
    }

    private static List<Token> Tokenize(string text)
    {
        var tokens = new List<Token>();
        int i = 0;
        while (i < text.Length)
        {
            int open = text.IndexOf('<', i);
            if (open < 0) break;
            int close = text.IndexOf('>', open + 1);
            // No '>' is left, so no later '<' can form a tag either.
            if (close < 0) break;
            int next = text.IndexOf('<', open + 1);
            if (next >= 0 && next < close)
            {
                // "a < b <b>": the first '<' is text; try again from the next one.
                i = next;
                continue;
            }
            if (TryReadTag(text.AsSpan(open + 1, close - open - 1), out var tok))
            {
                tok.Start = open;
                tok.Length = close - open + 1;
                tokens.Add(tok);
            }
            // No '<' lies between open and close here, so going on after the '>' misses no tag,
            // whether or not this one was accepted.
            i = close + 1;
        }
        return tokens;
    }

    /// <summary>
    /// Reads the characters between '&lt;' and '&gt;'; case and outer spaces do not matter. False
    /// means they are plain text, and the caller then drops tok, whatever it holds.
    /// </summary>
    private static bool TryReadTag(ReadOnlySpan<char> body, out Token tok)
    {
        tok = default;
        body = body.Trim();
        if (body.Length == 0) return false;
        if (body[0] == '/')
        {
            tok.Closing = true;
            var name = body[1..].Trim();
            if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) tok.Kind = Kind.Bold;
            else if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) tok.Kind = Kind.Color;
            else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) tok.Kind = Kind.Size;
            else return false;
            return true;
        }
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            tok.Kind = Kind.Bold;
            return true;
        }
        int eq = body.IndexOf('=');
        if (eq < 0) return false;
        var key = body[..eq].Trim();
        var value = Unquote(body[(eq + 1)..].Trim());
        if (key.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            tok.Kind = Kind.Color;
            return TryParseColor(value, out tok.Color);
        }
        if (key.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            tok.Kind = Kind.Size;
            // NumberStyles.None takes digits alone, so "-5", "+5" and "1.5" are refused, and so is
            // 0.
            return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out tok.Size) && tok.Size > 0;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#') return Color.TryParseHex(value.ToString(), out color);
        switch (value.ToString().ToLowerInvariant())
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = Color.Red; return true;
            case "green": color = new Color(0, 0.5f, 0); return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = new Color(1, 1, 0); return true;
            case "orange": color = new Color(1, 0.647f, 0); return true;
            case "grey":
            case "gray": color = new Color(0.5f, 0.5f, 0.5f); return true;
            default: color = Color.White; return false;
        }
    }

    /// <summary>Pairs each closing tag with the latest open tag of its kind; tags left unpaired stay text.</summary>
    private static void Match(List<Token> tokens)
    {
        // One stack of token indexes per kind, so tags of different kinds may overlap: in
        // "<b><size=9>x</b>y</size>" x is bold at size 9 and y is size 9 only.
        var open = new[] { new Stack<int>(), new Stack<int>(), new Stack<int>() };
        for (int i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            var stack = open[(int)t.Kind];
            if (!t.Closing) { stack.Push(i); continue; }
            if (stack.Count == 0) continue;
            int o = stack.Pop();
            var opener = tokens[o];
            opener.Matched = true;
            // Token is a struct, so the changed copy must be written back to the list.
            tokens[o] = opener;
            t.Matched = true;
            tokens[i] = t;
        }
    }
}
