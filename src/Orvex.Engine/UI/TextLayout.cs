/*
 * Turns styled runs into lines of positioned pieces and totals their size. Build cuts each run
 * into segments, measures them and hands them to Append, opening a new line when one would not
 * fit; the current line carries over from run to run. A last pass settles line heights and totals.
 * Lines, Width and Height hold the result until the next Build replaces it.
 */
using System.Text;

namespace Orvex.Engine.UI;

/// <summary>Breaks styled runs into lines of pieces that fit a width.</summary>
internal sealed class TextLayout
{
    internal struct Piece
    {
        internal string Text;
        internal float Size;
        internal bool Bold;
        internal Color? Color;
        internal float X;
        internal float Width;
        internal float LineHeight;
    }

    internal sealed class Line
    {
        internal readonly List<Piece> Pieces = new();
        internal float Width;
        internal float Height;
    }

    internal readonly List<Line> Lines = new();
    internal float Width;
    internal float Height;

    private readonly StringBuilder word = new();

    /// <summary>Lays out <paramref name="runs"/>; a width of infinity never wraps.</summary>
    internal void Build(List<TextRun> runs, float fontSize, bool bold, float lineSpacing, float maxWidth, ITextMeasurer m, string? font)
    {
        Lines.Clear();
        var line = new Line();
        Lines.Add(line);
        foreach (var run in runs)
        {
            float size = run.Size ?? fontSize;
            bool b = run.Bold || bold;
            float lh = m.LineHeight(size, font) * lineSpacing;
            var text = run.Text;
            int i = 0;
            while (i < text.Length)
            {
                char ch = text[i];
                if (ch == '\n')
                {
                    // Height 0 marks a line with nothing on it yet; such a line takes the height
                    // of the run that holds its newline.
                    if (line.Height == 0) line.Height = lh;
                    line = new Line();
                    Lines.Add(line);
                    i++;
                    continue;
                }
                // Skipped without a break, so a carriage return plus newline ends just one line.
                if (ch == '\r') { i++; continue; }
                // A segment: a run of spaces, one wide character (those may break anywhere), or a word.
                word.Clear();
                if (ch == ' ')
                {
                    while (i < text.Length && text[i] == ' ') word.Append(text[i++]);
                }
                else if (FixedWidthTextMeasurer.IsWide(ch))
                {
                    word.Append(text[i++]);
                }
                else
                {
                    while (i < text.Length && text[i] != ' ' && text[i] != '\n' && text[i] != '\r' && !FixedWidthTextMeasurer.IsWide(text[i]))
                        word.Append(text[i++]);
                }
                string seg = word.ToString();
                float w = m.MeasureWidth(seg, size, b, font);
                bool isSpace = seg[0] == ' ';
                // A line's first segment is placed whatever its width, so a word wider than
                // maxWidth overflows instead of being split. Otherwise, at maxWidth 100, a word 50
                // wide after 60 of content starts a new line.
                if (line.Pieces.Count > 0 && line.Width + w > maxWidth + 0.01f)
                {
                    if (isSpace) continue; // spaces at a break vanish
                    // Spaces left before the moved word would count in the line's width, which
                    // Text uses to centre or right-align it.
                    TrimTrailingSpace(line, m, font);
                    line = new Line();
                    Lines.Add(line);
                }
                Append(line, seg, size, b, run.Color, w, lh);
            }
        }
        Width = 0;
        Height = 0;
        foreach (var l in Lines)
        {
            // Still 0 for empty text or after a final newline, where no run has set a height.
            if (l.Height == 0) l.Height = m.LineHeight(fontSize, font) * lineSpacing;
            Width = MathF.Max(Width, l.Width);
            Height += l.Height;
        }
    }

    private static void Append(Line line, string seg, float size, bool bold, Color? color, float w, float lh)
    {
        var pieces = line.Pieces;
        if (pieces.Count > 0)
        {
            var last = pieces[^1];
            // Neighbours of one style merge into a single piece. The line height needs no update,
            // as equal size means equal lh within one Build.
            if (last.Size == size && last.Bold == bold && last.Color == color)
            {
                last.Text += seg;
                last.Width += w;
                // Piece is a struct, so the changed copy must be written back to the list.
                pieces[^1] = last;
                line.Width += w;
                return;
            }
        }
        pieces.Add(new Piece { Text = seg, Size = size, Bold = bold, Color = color, X = line.Width, Width = w, LineHeight = lh });
        line.Width += w;
        line.Height = MathF.Max(line.Height, lh);
    }

    private static void TrimTrailingSpace(Line line, ITextMeasurer m, string? font)
    {
        if (line.Pieces.Count == 0) return;
        var last = line.Pieces[^1];
        var trimmed = last.Text.TrimEnd(' ');
        if (trimmed.Length == last.Text.Length) return;
        float w = trimmed.Length == 0 ? 0 : m.MeasureWidth(trimmed, last.Size, last.Bold, font);
        // If the piece was 25 wide and measures 20 without its spaces, the line loses 5.
        line.Width -= last.Width - w;
        last.Text = trimmed;
        last.Width = w;
        if (trimmed.Length == 0) line.Pieces.RemoveAt(line.Pieces.Count - 1);
        else line.Pieces[^1] = last;
    }
}
