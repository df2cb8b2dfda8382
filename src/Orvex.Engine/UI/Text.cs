namespace Orvex.Engine.UI;

/// <summary>
/// A text label. <see cref="Content"/> holds the string (a member cannot share the class's name);
/// with <see cref="RichText"/> on, colour, size and bold tags style parts of it.
/// </summary>
public sealed class Text : Graphic
{
    private string content = "";
    private bool richText = true;
    private readonly List<TextRun> runs = new();
    [NonSerialized] private bool runsDirty = true;
    // Two layouts are kept: the unwrapped one that sizes the label, and the wrapped one it draws.
    private readonly TextLayout layout = new();
    private readonly TextLayout unwrapped = new();
    [NonSerialized] private LayoutKey layoutKey;
    [NonSerialized] private LayoutKey unwrappedKey;

    private readonly record struct LayoutKey(int Version, float Size, float Width, ITextMeasurer? Measurer, float Spacing, bool Bold, string? Font);
    private int version;

    public string Content
    {
        get => content;
        set
        {
            value ??= "";
            if (value == content) return;
            content = value;
            runsDirty = true;
            version++;
        }
    }

    public int FontSize { get; set; } = 14;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool RichText
    {
        get => richText;
        set { if (value != richText) { richText = value; runsDirty = true; version++; } }
    }

    public bool Bold { get; set; }
    public float LineSpacing { get; set; } = 1f;
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    /// <summary>The font asked for by name; null is the backend's default (which covers Latin and CJK).</summary>
    public string? Font { get; set; }

    /// <summary>Shrinks the size (down to <see cref="ResizeTextMinSize"/>) until the text fits its rect.</summary>
    public bool ResizeTextForBestFit { get; set; }
    public int ResizeTextMinSize { get; set; } = 10;
    public int ResizeTextMaxSize { get; set; } = 40;

    /// <summary>Width of the longest line without wrapping, in canvas units.</summary>
    public float PreferredWidth => Layout(FontSize, float.PositiveInfinity).Width;

    /// <summary>Height of all lines wrapped at the current width, in canvas units.</summary>
    public float PreferredHeight => Layout(FontSize, WrapWidth()).Height;

    /// <summary>The styled runs of the text (the whole text as one run without rich text).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get { ParseIfNeeded(); return runs; }
    }

    /// <summary>Set by an input field while it is focused: a blinking caret follows the text.</summary>
    [NonSerialized] internal bool CaretShown;

    internal override float PreferredSize(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;

    private float WrapWidth() => HorizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Rect.Width : float.PositiveInfinity;

    private void ParseIfNeeded()
    {
        if (!runsDirty) return;
        runs.Clear();
        if (richText) RichTextParser.Parse(content, runs);
        else if (content.Length > 0) runs.Add(new TextRun(content, null, null, false));
        runsDirty = false;
    }

    private TextLayout Layout(float size, float width)
    {
        ParseIfNeeded();
        var m = UISystem.Of(GameObject).TextMeasurer;
        var key = new LayoutKey(version, size, width, m, LineSpacing, Bold, Font);
        bool wraps = !float.IsPositiveInfinity(width);
        ref var cachedKey = ref wraps ? ref layoutKey : ref unwrappedKey;
        var target = wraps ? layout : unwrapped;
        if (key != cachedKey)
        {
            target.Build(runs, size, Bold, LineSpacing, width, m, Font);
            cachedKey = key;
        }
        return target;
    }

    /// <summary>The size actually drawn: the font size, or the best fit.</summary>
    public int EffectiveFontSize
    {
        get
        {
            if (!ResizeTextForBestFit) return FontSize;
            var r = RectTransform.Rect;
            float width = WrapWidth();
            int lo = Math.Max(1, ResizeTextMinSize), hi = Math.Max(lo, ResizeTextMaxSize);
            while (lo < hi)
            {
                int mid = (lo + hi + 1) / 2;
                var l = Layout(mid, width);
                if (l.Height <= r.Height + 0.01f && l.Width <= r.Width + 0.01f) lo = mid; else hi = mid - 1;
            }
            return lo;
        }
    }

    internal override void Emit(UIDrawContext ctx)
    {
        if (content.Length == 0 && !CaretShown) return;
        var baseColor = DrawColor(ctx.Alpha);
        if (baseColor.A <= 0f) return;
        var rt = RectTransform;
        var r = rt.Rect;
        var l = Layout(EffectiveFontSize, WrapWidth());
        float scale = MathF.Abs(rt.LossyScale.Y);

        int row = (int)Alignment / 3, col = (int)Alignment % 3;
        float top = row switch
        {
            0 => r.YMax,
            1 => r.Center.Y + l.Height / 2,
            _ => r.YMin + l.Height,
        };
        foreach (var line in l.Lines)
        {
            float x0 = col switch
            {
                0 => r.XMin,
                1 => r.Center.X - line.Width / 2,
                _ => r.XMax - line.Width,
            };
            foreach (var p in line.Pieces)
            {
                var color = baseColor;
                if (p.Color is { } own)
                    color = new Color(own.R * Tint.R, own.G * Tint.G, own.B * Tint.B, own.A * baseColor.A);
                // Smaller pieces sit on the line's bottom, near where a shared baseline would put them.
                var local = new Vector2(x0 + p.X, top - (line.Height - p.LineHeight));
                ctx.TextPiece(p.Text, p.Size * scale, p.Bold, UIDrawContext.World(rt, local), color, Alignment, Font);
            }
            if (CaretShown && line == l.Lines[^1] && (Time.UnscaledTime % 1.06f) < 0.53f)
            {
                float x = x0 + line.Width;
                ctx.Quad(rt, new Rect(x + 1, top - line.Height, MathF.Max(2f, FontSize / 12f), line.Height), null, new Rect(0, 0, 1, 1), baseColor);
            }
            top -= line.Height;
        }
    }
}
