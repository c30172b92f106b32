/*
 * Wraps a string into positioned lines for drawing and reports the size it would like to the
 * layout system. Setters that affect the result call Changed, which only raises a version number;
 * the work waits until lines, lineHeight or effectiveFontSize is read and EnsureLayout finds its
 * cached result out of date. It then picks a font size, by search when best fit is on, and Layout
 * wraps, truncates and aligns. Wrap is shared by drawing, best fit and the preferred sizes, so a
 * change to its breaking rules reaches them all.
 */
using System.Numerics;

namespace Windage.Engine;

/// A label: the text is wrapped, aligned and optionally shrunk to fit its rectangle, measured through Font.metrics.
/// Rich-text tags are removed from what is drawn when supportRichText is on.
public class Text : MaskableGraphic, ILayoutElement
{
    string _text = "";
    Font? _font;
    int _fontSize = 14;
    FontStyle _fontStyle = FontStyle.Normal;
    TextAnchor _alignment = TextAnchor.UpperLeft;
    bool _alignByGeometry;
    float _lineSpacing = 1f;
    bool _richText = true;
    HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    bool _bestFit;
    int _minSize = 10, _maxSize = 40;

    /// <summary>
    /// Raised by Changed and compared with _laidVersion and _displayVersion. Those start at -1, so
    /// the first read always computes.
    /// </summary>
    [NonSerialized] int _settingsVersion;
    [NonSerialized] int _laidVersion = -1, _laidMetrics = -1;
    [NonSerialized] Vector2 _laidSize;
    [NonSerialized] IFontMetrics? _laidWith;
    [NonSerialized] List<TextLine>? _lines;
    [NonSerialized] int _laidFontSize;
    [NonSerialized] float _laidLineHeight;
    [NonSerialized] string? _display;
    [NonSerialized] int _displayVersion = -1;

    public Text() { m_Color = new Color(50f / 255f, 50f / 255f, 50f / 255f, 1f); }

    public virtual string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            Changed();
        }
    }

    public Font? font { get => _font is not null && _font ? _font : null; set { if (!ReferenceEquals(_font, value)) { _font = value; Changed(); } } }
    /// <summary>
    /// A negative size is stored as 0.
    /// </summary>
    public int fontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = Math.Max(0, value); Changed(); } } }
    public FontStyle fontStyle { get => _fontStyle; set { if (_fontStyle != value) { _fontStyle = value; Changed(); } } }
    public TextAnchor alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; Changed(); } } }
    public bool alignByGeometry { get => _alignByGeometry; set => _alignByGeometry = value; }
    public float lineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; Changed(); } } }
    public bool supportRichText { get => _richText; set { if (_richText != value) { _richText = value; Changed(); } } }
    public HorizontalWrapMode horizontalOverflow { get => _horizontalOverflow; set { if (_horizontalOverflow != value) { _horizontalOverflow = value; Changed(); } } }
    public VerticalWrapMode verticalOverflow { get => _verticalOverflow; set { if (_verticalOverflow != value) { _verticalOverflow = value; Changed(); } } }
    public bool resizeTextForBestFit { get => _bestFit; set { if (_bestFit != value) { _bestFit = value; Changed(); } } }
    public int resizeTextMinSize { get => _minSize; set { if (_minSize != value) { _minSize = Math.Max(0, value); Changed(); } } }
    public int resizeTextMaxSize { get => _maxSize; set { if (_maxSize != value) { _maxSize = Math.Max(0, value); Changed(); } } }

    public override Texture? mainTexture => null;

    /// Canvas units per font pixel (1: font sizes are canvas units).
    public float pixelsPerUnit => 1f;

    void Changed()
    {
        // A setter whose value feeds the layout has to come through here, or EnsureLayout keeps
        // returning the old lines.
        _settingsVersion++;
        SetLayoutDirty();
    }

    /// The text as drawn: rich-text tags removed when supported.
    public string displayText
    {
        get
        {
            if (_displayVersion != _settingsVersion)
            {
                _display = _richText ? RichText.Strip(_text) : _text;
                _displayVersion = _settingsVersion;
            }
            return _display!;
        }
    }

    /// The font size in use after best fit.
    public int effectiveFontSize
    {
        get { EnsureLayout(); return _laidFontSize; }
    }

    /// Line height in canvas units, line spacing included.
    public float lineHeight
    {
        get { EnsureLayout(); return _laidLineHeight; }
    }

    /// The lines to draw, positioned in local space.
    public IReadOnlyList<TextLine> lines
    {
        // The same list is cleared and refilled at each new layout, so a caller should not hold on
        // to it across changes.
        get { EnsureLayout(); return _lines!; }
    }

    void EnsureLayout()
    {
        var size = rectTransform.rect.size;
        var m = Font.metrics;
        // The cached lines stand only while the settings, the rectangle's size, the metrics object
        // and the metrics version are all the same as at the last layout.
        if (_lines != null && _laidVersion == _settingsVersion && _laidSize == size && ReferenceEquals(_laidWith, m) && _laidMetrics == Font.metricsVersion) return;
        _lines ??= new List<TextLine>();
        _laidVersion = _settingsVersion;
        _laidSize = size;
        _laidWith = m;
        _laidMetrics = Font.metricsVersion;
        int fs = _fontSize;
        if (_bestFit) fs = BestFitSize(size);
        _laidFontSize = fs;
        Layout(fs, size, _lines, out _laidLineHeight);
    }

    /// <summary>
    /// Binary search for the largest size that fits, on the premise that if one size fits, smaller
    /// ones do too. With 10 to 40 and 30 as the largest fit, it tries 25, 33, 29, 31 and 30. If
    /// nothing fits, the smaller bound is returned.
    /// </summary>
    int BestFitSize(Vector2 size)
    {
        int lo = Math.Min(_minSize, _maxSize), hi = Math.Max(_minSize, _maxSize), best = lo;
        var scratch = new List<TextLine>();
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            scratch.Clear();
            if (Fits(mid, size, scratch)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    bool Fits(int fs, Vector2 size, List<TextLine> scratch)
    {
        var t = displayText;
        IFontMetrics m = GuardedFontMetrics.instance;
        float lh = m.LineHeight(font, fs) * _lineSpacing;
        int count = Wrap(t, fs, _horizontalOverflow == HorizontalWrapMode.Wrap ? size.X : float.PositiveInfinity, scratch);
        // The 0.01 allowance keeps float rounding from rejecting text that fits exactly; Layout
        // uses the same allowance when it truncates.
        if (count * lh > size.Y + 0.01f) return false;
        // Needed even with wrapping on, since a single character wider than the rectangle still
        // gets a line.
        foreach (var l in scratch) if (l.width > size.X + 0.01f) return false;
        return true;
    }

    void Layout(int fs, Vector2 size, List<TextLine> output, out float lineHeight)
    {
        output.Clear();
        IFontMetrics m = GuardedFontMetrics.instance;
        lineHeight = m.LineHeight(font, fs) * _lineSpacing;
        var wrapped = new List<TextLine>();
        Wrap(displayText, fs, _horizontalOverflow == HorizontalWrapMode.Wrap ? size.X : float.PositiveInfinity, wrapped);
        int count = wrapped.Count;
        // Only whole lines are kept: a height of 50 with a line height of 16 gives 3, and a
        // rectangle lower than one line gives none. The test for a positive line height avoids
        // dividing by zero.
        if (_verticalOverflow == VerticalWrapMode.Truncate && lineHeight > 0)
            count = Math.Min(count, (int)MathF.Floor((size.Y + 0.01f) / lineHeight));
        var r = rectTransform.rect;
        float block = count * lineHeight;
        // The anchor value is read as a 3 by 3 grid, rows from the top and columns from the left:
        // 5 gives row 1, column 2, which is middle right.
        int row = (int)_alignment / 3, col = (int)_alignment % 3;
        // The block height counts only the lines kept. Y grows upwards, so later lines subtract:
        // from a top of 50 with line height 16 they lie at 50, 34 and 18.
        float top = row switch { 0 => r.yMax, 1 => r.center.Y + block * 0.5f, _ => r.yMin + block };
        for (int i = 0; i < count; i++)
        {
            var l = wrapped[i];
            float x = col switch { 0 => r.xMin, 1 => r.center.X - l.width * 0.5f, _ => r.xMax - l.width };
            output.Add(new TextLine(l.text, x, top - i * lineHeight, l.width));
        }
    }

    /// Breaks the text into lines no wider than `maxWidth` (at spaces, or anywhere inside a word too long to fit).
    int Wrap(string t, int fs, float maxWidth, List<TextLine> output)
    {
        IFontMetrics m = GuardedFontMetrics.instance;
        var f = font;
        int start = 0;
        // The test is <= so that empty text yields one empty line and a trailing newline adds one:
        // "a\n" gives "a" and "".
        while (start <= t.Length)
        {
            int nl = t.IndexOf('\n', start);
            int end = nl < 0 ? t.Length : nl;
            WrapParagraph(t.AsSpan(start, end - start), fs, maxWidth, m, f, output);
            if (nl < 0) break;
            start = nl + 1;
        }
        // Counts everything in the list, so callers pass an empty one.
        return output.Count;
    }

    void WrapParagraph(ReadOnlySpan<char> p, int fs, float maxWidth, IFontMetrics m, Font? f, List<TextLine> output)
    {
        // Drops the carriage return left over from a "\r\n" line end, which would otherwise be
        // measured and drawn.
        if (p.Length > 0 && p[^1] == '\r') p = p[..^1];
        if (float.IsPositiveInfinity(maxWidth) || m.MeasureWidth(f, p, fs, _fontStyle) <= maxWidth)
        {
            output.Add(new TextLine(p.ToString(), 0, 0, m.MeasureWidth(f, p, fs, _fontStyle)));
            return;
        }
        // Greedy filling: each pass takes characters until the next one would be too wide, then
        // cuts after the last break point. If each character is 10 wide and the limit is 50, "aaa
        // bbb" becomes "aaa" and "bbb", while "aaaaaaa" has no break point and becomes "aaaaa" and
        // "aa".
        int lineStart = 0;
        while (lineStart < p.Length)
        {
            int lastBreak = -1, i = lineStart;
            int fitEnd = lineStart;
            while (i < p.Length)
            {
                // A surrogate pair is stepped over as one unit, so a cut cannot fall between its
                // halves.
                int next = i + (char.IsHighSurrogate(p[i]) && i + 1 < p.Length ? 2 : 1);
                if (p[i] == ' ')
                {
                    // spaces may hang past the edge; the line breaks after them
                    lastBreak = i;
                    fitEnd = next;
                    i = next;
                    continue;
                }
                // The first character of a line is accepted without measuring. Otherwise a limit
                // narrower than one character would leave the line empty and the outer loop would
                // never advance.
                if (fitEnd > lineStart && m.MeasureWidth(f, p[lineStart..next], fs, _fontStyle) > maxWidth) break;
                if (IsBreakAnywhere(p[i])) lastBreak = next - 1;
                fitEnd = next;
                i = next;
            }
            if (fitEnd >= p.Length)
            {
                AddLine(p[lineStart..], fs, m, f, output);
                break;
            }
            int cut = lastBreak >= lineStart ? lastBreak + 1 : fitEnd;
            AddLine(p[lineStart..cut].TrimEnd(' '), fs, m, f, output);
            lineStart = cut;
            while (lineStart < p.Length && p[lineStart] == ' ') lineStart++;
        }
    }

    void AddLine(ReadOnlySpan<char> s, int fs, IFontMetrics m, Font? f, List<TextLine> output) =>
        output.Add(new TextLine(s.ToString(), 0, 0, m.MeasureWidth(f, s, fs, _fontStyle)));

    /// <summary>
    /// These ranges take in East Asian scripts such as ideographs and kana, which are written
    /// without spaces, so a line may end after any such character. Surrogates lie outside both
    /// ranges.
    /// </summary>
    static bool IsBreakAnywhere(char c) => c >= '\u2E80' && c < '\uD800' || c >= '\uF900' && c <= '\uFFEF';

    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }
    public virtual float minWidth => 0f;

    /// Width of the longest line without wrapping.
    public virtual float preferredWidth
    {
        // Measured afresh on each read at the set font size, not the best-fit one. Newlines still
        // split the text, so this is the widest paragraph.
        get
        {
            var scratch = new List<TextLine>();
            Wrap(displayText, _fontSize, float.PositiveInfinity, scratch);
            float w = 0f;
            foreach (var l in scratch) w = MathF.Max(w, l.width);
            return w;
        }
    }

    public virtual float flexibleWidth => -1f;
    public virtual float minHeight => 0f;

    /// Height of all lines, wrapped at the current width when wrapping.
    public virtual float preferredHeight
    {
        get
        {
            var scratch = new List<TextLine>();
            float width = _horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity;
            int count = Wrap(displayText, _fontSize, width, scratch);
            // Empty text still counts as one line, so the height is then one line and not 0.
            return count * GuardedFontMetrics.instance.LineHeight(font, _fontSize) * _lineSpacing;
        }
    }

    public virtual float flexibleHeight => -1f;
    public virtual int layoutPriority => 0;

    public override void SetNativeSize() { }
}
