using System.Text;
using KitchenTower.Platform;
using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Turns a label's text into positioned glyphs: rich-text runs, per-character font fallback, line breaking (Han,
/// kana and Hangul between any two characters but inside no word of <see cref="ChineseWords"/> and between no
/// number and its unit, other scripts at spaces, over-long words anywhere), alignment and best-fit shrinking. Its buffers are reused from label to label.
/// </summary>
internal sealed class TextLayouter : IDisposable
{
    // Where the top of the ideographic em box sits above the baseline, as a share of the size; centring that box
    // in the line centres Han characters and Latin capitals alike.
    private const float EmTop = 0.88f;
    /// <summary>
    /// Each step halves the range of scales. At size 40 with a minimum of 10 the range is 0.25 to
    /// 1, and ten halvings leave 0.75 / 1024 of it, about 0.03 units of font size.
    /// </summary>
    private const int BestFitSteps = 10;

    private readonly FontSet fonts;
    /// <summary>
    /// Without hinting and with linear metrics, advances grow in proportion to size, so widths
    /// measured once at full size can be multiplied by a scale. Typeface, size and embolden are set
    /// again before each use.
    /// </summary>
    private readonly SKFont font = new() { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.None, LinearMetrics = true };
    private readonly List<TextRun> runs = [];
    /// <summary>
    /// Cell.Run indexes runs; Line.Start and Line.End index this list, End being exclusive.
    /// </summary>
    private readonly List<Cell> cells = [];
    private readonly List<Line> lines = [];

    // Words cut where no break is allowed, in the last breaking (too long for a line by themselves).
    private int cuts;
    /// <summary>
    /// The index of a colour here is also the index of its builder. Null stands for text without a
    /// colour of its own, which is drawn in the label's colour.
    /// </summary>
    private readonly List<Color?> colours = [];
    private readonly List<SKTextBlobBuilder> builders = [];
    /// <summary>
    /// This buffer, positions and glyphBounds grow together in EmitLine and must stay equally long;
    /// widths grows separately.
    /// </summary>
    private ushort[] glyphs = new ushort[64];
    private float[] positions = new float[64];
    private float[] widths = new float[1];
    private SKRect[] glyphBounds = new SKRect[64];

    public TextLayouter(FontSet fonts) => this.fonts = fonts;

    private enum Kind : byte
    {
        /// <summary>
        /// Han, kana and Hangul are words too; Cell.Wide is what allows a break between them.
        /// </summary>
        Word,
        Space,
        LineBreak,
        // Never starts a line: closing brackets and marks that end a clause.
        Closing,
        // Never ends a line: opening brackets and signs that lead a number.
        Opening,
    }

    /// <summary>Lays out the label's current text under the layout's key and fills the layout's pieces.</summary>
    public void Layout(string text, TextLayout layout)
    {
        var key = layout.Key;
        ParseRuns(text, key.RichText);
        BuildCells(key.FontSize);

        var box = !key.Centred && key.Width > 0 && key.Height > 0;
        // An infinite width turns wrapping off: no cell can overflow it, so lines end only at line
        // breaks.
        var maxWidth = key.Wrap && !key.Centred && key.Width > 0 ? key.Width : float.PositiveInfinity;
        var scale = 1f;
        var height = BreakLines(scale, maxWidth, key.LineSpacing, out var widest);
        if (key.BestFit && box && key.FontSize > 0 && !Fits(height, widest, key))
        {
            // The minimum counts as at least 1, and a minimum above the font size gives 1, so low
            // never exceeds high. The scale also applies to runs with a size of their own,
            // although the minimum is compared with the label's size alone.
            var low = Math.Min(1f, Math.Max(1f, key.MinFontSize) / key.FontSize);
            var high = 1f;
            height = BreakLines(low, maxWidth, key.LineSpacing, out widest);
            if (Fits(height, widest, key))
            {
                // Binary search in which low always fits and high never does. If even the smallest
                // scale overflows, the search is skipped and the text is set at that scale.
                for (var step = 0; step < BestFitSteps; step++)
                {
                    var mid = (low + high) / 2;
                    var h = BreakLines(mid, maxWidth, key.LineSpacing, out var w);
                    if (Fits(h, w, key))
                    {
                        low = mid;
                    }
                    else
                    {
                        high = mid;
                    }
                }
            }

            scale = low;
            // The last scale tried may have been one that did not fit, so lines must be rebuilt
            // for the chosen one before Emit reads them.
            height = BreakLines(scale, maxWidth, key.LineSpacing, out _);
        }

        Emit(layout, scale, height);
    }

    public void Dispose()
    {
        font.Dispose();
        foreach (var builder in builders)
        {
            builder.Dispose();
        }
    }

    /// <summary>
    /// Half a unit of overflow is accepted: a height of 100.4 fits a box of 100. Without wrapping,
    /// widest is the longest unbroken line, so width alone can force shrinking.
    /// </summary>
    private static bool Fits(float height, float widest, in TextLayoutKey key) =>
        height <= key.Height + 0.5f && widest <= key.Width + 0.5f;

    private void ParseRuns(string text, bool rich)
    {
        if (rich)
        {
            RichText.Parse(text, runs);
            return;
        }

        // Plain text still breaks at its own line ends.
        runs.Clear();
        var start = 0;
        // Runs one step past the end so that the last line is added as well. "a\r\nb" gives the
        // run "a", a line break and the run "b"; empty lines add only their breaks.
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                var end = i > start && text[i - 1] == '\r' ? i - 1 : i;
                if (end > start)
                {
                    runs.Add(new TextRun(text[start..end], null, null, false));
                }

                if (i < text.Length)
                {
                    runs.Add(new TextRun("", null, null, false, LineBreak: true));
                }

                start = i + 1;
            }
        }
    }

    private void BuildCells(float baseSize)
    {
        cells.Clear();
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var size = run.Size ?? baseSize;
            if (run.LineBreak)
            {
                cells.Add(new Cell(r, '\n', null, 0, 0, size, Kind.LineBreak, false));
                continue;
            }

            foreach (var rune in run.Text.EnumerateRunes())
            {
                var cp = rune.Value;
                if (cp < 0x20 && cp != '\t')
                {
                    continue;
                }

                if (cp == '\t')
                {
                    cp = ' ';
                }

                var face = fonts.FaceFor(cp);
                var glyph = face.GetGlyph(cp);
                font.Typeface = face;
                font.Size = size;
                font.Embolden = run.Bold;
                glyphs[0] = glyph;
                font.GetGlyphWidths(glyphs.AsSpan(0, 1), widths.AsSpan(0, 1), []);
                cells.Add(new Cell(r, cp, face, glyph, widths[0], size, KindOf(cp), IsWide(cp)));
            }
        }

        JoinWords();
    }

    /// <summary>
    /// Keeps Chinese words whole: the characters after the first of a listed word, and a unit written after a
    /// number (3小时, 27分57秒), join the cell before them. A joined run too long for a line is still cut.
    /// </summary>
    private void JoinWords()
    {
        var i = 0;
        while (i < cells.Count)
        {
            var cell = cells[i];
            if (!cell.Wide)
            {
                i++;
                continue;
            }

            if (i > 0 && cells[i - 1].CodePoint is >= '0' and <= '9' && cell.Kind == Kind.Word)
            {
                cells[i] = cell with { Joined = true };
            }

            var length = WordLengthAt(i);
            for (var k = 1; k < length; k++)
            {
                cells[i + k] = cells[i + k] with { Joined = true };
            }

            i += Math.Max(1, length);
        }
    }

    // The length of the longest listed word that starts at cell i, or 0.
    private int WordLengthAt(int i)
    {
        foreach (var word in ChineseWords.StartingWith(cells[i].CodePoint))
        {
            if (i + word.Length > cells.Count)
            {
                continue;
            }

            var match = true;
            for (var k = 1; k < word.Length && match; k++)
            {
                match = cells[i + k].CodePoint == word[k];
            }

            if (match)
            {
                return word.Length;
            }
        }

        return 0;
    }

    /// <summary>
    /// Breaks the cells into lines at a scale of their sizes; returns the total height. A wrapped paragraph never ends
    /// on a line of one Chinese character (and its closing mark) or of one word: its lines are narrowed step by step
    /// until the last one takes more, as long as that needs no extra line.
    /// </summary>
    private float BreakLines(float scale, float maxWidth, float lineSpacing, out float widest)
    {
        var height = BreakLinesAt(scale, maxWidth, maxWidth, lineSpacing, out widest);
        if (float.IsPositiveInfinity(maxWidth) || Widow(scale) is not { } widow)
        {
            return height;
        }

        // Narrower lines must not cut a word the full width kept whole.
        var count = lines.Count;
        var cutsBefore = cuts;
        for (var step = 1; step <= widow.Tries; step++)
        {
            // With lines of 200 and a lone character 20 wide, the last paragraph is tried at 180,
            // 160 and 140, and the first width that passes wins. Earlier paragraphs keep the full
            // width.
            var h = BreakLinesAt(scale, maxWidth, maxWidth - (step * widow.Step), lineSpacing, out var w);
            if (lines.Count == count && cuts <= cutsBefore && Widow(scale) is null)
            {
                widest = w;
                return h;
            }
        }

        // The failed tries have overwritten lines and cuts, so the full-width breaking is made
        // again.
        return BreakLinesAt(scale, maxWidth, maxWidth, lineSpacing, out widest);
    }

    /// <summary>
    /// When the last line was wrapped onto one wide character (with closing marks) or one word: how far to narrow
    /// the lines at a time (a character, or half an em) and how many times to try; else null.
    /// </summary>
    private (float Step, int Tries)? Widow(float scale)
    {
        if (lines.Count < 2)
        {
            return null;
        }

        var last = lines[^1];
        // A last line that begins the text or follows a line break was not wrapped, so being short
        // is no fault of the breaking.
        if (last.Start == 0 || last.Start > cells.Count || cells[last.Start - 1].Kind == Kind.LineBreak)
        {
            return null;
        }

        var lone = -1;
        var words = 0;
        var inWord = false;
        for (var i = last.Start; i < last.End; i++)
        {
            var cell = cells[i];
            if (cell.Kind == Kind.Space)
            {
                inWord = false;
                continue;
            }

            // Wide closing marks never count, and other closing marks do not count after a lone
            // wide character, so "好。" is still one character. After a Latin word, a full stop is
            // simply part of that word.
            if (cell.Kind == Kind.Closing && (cell.Wide || lone >= 0))
            {
                continue;
            }

            if (cell.Wide)
            {
                if (lone >= 0 || words > 0)
                {
                    return null;
                }

                lone = i;
                continue;
            }

            if (lone >= 0)
            {
                return null;
            }

            if (!inWord)
            {
                inWord = true;
                if (++words > 1)
                {
                    return null;
                }
            }
        }

        if (lone >= 0)
        {
            return (cells[lone].Advance * scale, 3);
        }

        // A word wrapped at a space, not the tail of a word too long for a line.
        return words == 1 && cells[last.Start - 1].Kind == Kind.Space ? (cells[last.Start].Size * scale * 0.5f, 8) : null;
    }

    /// <param name="lastWidth">The width for the lines of the last paragraph.</param>
    private float BreakLinesAt(float scale, float maxWidth, float lastWidth, float lineSpacing, out float widest)
    {
        lines.Clear();
        cuts = 0;
        // FindLastIndex gives -1 when there is no line break, which makes the whole text the last
        // paragraph.
        var lastParagraph = cells.FindLastIndex(c => c.Kind == Kind.LineBreak) + 1;
        var lineStart = 0;
        var x = 0f;
        var lastBreak = -1;
        var i = 0;
        while (i < cells.Count)
        {
            var cell = cells[i];
            if (cell.Kind == Kind.LineBreak)
            {
                AddLine(lineStart, i, cell.Size, scale);
                lineStart = i + 1;
                x = 0;
                lastBreak = -1;
                i++;
                continue;
            }

            if (i > lineStart && CanBreakBefore(i))
            {
                lastBreak = i;
            }

            var advance = cell.Advance * scale;
            // Spaces never cause a wrap; they may hang over the edge. The first cell of a line is
            // placed even when it is too wide, so each line takes at least one cell and the loop
            // ends.
            if (cell.Kind != Kind.Space && x + advance > (lineStart >= lastParagraph ? lastWidth : maxWidth) && i > lineStart)
            {
                // With advances of 10 and a width of 60, the last letter of "aaa bbb" would reach
                // 70. The line is cut at the remembered break before "bbb", and its width is 30
                // because the trailing space is not counted.
                var breakAt = lastBreak > lineStart ? lastBreak : i;
                if (breakAt == i && !CanBreakBefore(i))
                {
                    cuts++;
                }

                AddLine(lineStart, breakAt, 0, scale);
                lineStart = breakAt;
                while (lineStart < cells.Count && cells[lineStart].Kind == Kind.Space)
                {
                    lineStart++;
                }

                // Goes back to the start of the new line, so cells between the break and the
                // overflow are measured again there.
                i = lineStart;
                x = 0;
                lastBreak = -1;
                continue;
            }

            x += advance;
            i++;
        }

        // Text that is empty or ends in a line break still gets a final empty line. The last cell
        // is read only when lines exist, which means cells is not empty.
        if (lineStart < cells.Count || lines.Count == 0 || cells[^1].Kind == Kind.LineBreak)
        {
            AddLine(lineStart, cells.Count, 0, scale);
        }

        widest = 0;
        var height = 0f;
        foreach (var line in lines)
        {
            widest = Math.Max(widest, line.Width);
            height += line.Size * scale * lineSpacing;
        }

        return height;
    }

    /// <summary>
    /// Records cells from start up to, not including, end. The line takes its largest font size,
    /// and its width stops at the last cell that is not a space, so trailing spaces do not shift
    /// right-aligned or centred text.
    /// </summary>
    private void AddLine(int start, int end, float emptySize, float scale)
    {
        var size = 0f;
        var width = 0f;
        var inked = 0f;
        for (var i = start; i < end; i++)
        {
            var cell = cells[i];
            size = Math.Max(size, cell.Size);
            width += cell.Advance * scale;
            if (cell.Kind != Kind.Space)
            {
                inked = width;
            }
        }

        if (size <= 0)
        {
            // Only a line without sized cells gets here: it uses the size of the break that ended
            // it, or else the first size found in the text.
            size = emptySize > 0 ? emptySize : FirstSize();
        }

        lines.Add(new Line(start, end, inked, size));
    }

    private float FirstSize()
    {
        foreach (var cell in cells)
        {
            if (cell.Size > 0)
            {
                return cell.Size;
            }
        }

        return 0;
    }

    private bool CanBreakBefore(int i)
    {
        var prev = cells[i - 1];
        var cur = cells[i];
        if (cur.Kind == Kind.Space || cur.Joined)
        {
            return false;
        }

        if (prev.Kind == Kind.Space)
        {
            return true;
        }

        if (cur.Kind == Kind.Closing || prev.Kind == Kind.Opening)
        {
            return false;
        }

        return prev.Wide || cur.Wide;
    }

    private void Emit(TextLayout layout, float scale, float height)
    {
        var key = layout.Key;
        colours.Clear();
        // Text taller than the box gives a negative difference, so middle alignment overflows
        // equally above and below. With a box of zero size, the text is placed around the origin
        // itself.
        var top = VerticalShare(key.Alignment) * (key.Height - height);
        var left = float.PositiveInfinity;
        var right = float.NegativeInfinity;
        var y = top;
        foreach (var line in lines)
        {
            var size = line.Size * scale;
            var pitch = size * key.LineSpacing;
            // Spacing beyond the size is split above and below the em box. At size 20 and spacing
            // 1.2 the pitch is 24, so the baseline lies 2 + 17.6 = 19.6 below the line's top.
            var baseline = y + ((pitch - size) / 2) + (EmTop * size);
            var x = HorizontalShare(key.Alignment) * (key.Width - line.Width);
            left = Math.Min(left, x);
            right = Math.Max(right, x + line.Width);
            var lineInk = EmitLine(line, x, baseline, scale);
            layout.AddLineText(TextOf(line));
            if (!lineInk.IsEmpty)
            {
                layout.AddInk(lineInk);
            }

            y += pitch;
        }

        for (var c = 0; c < colours.Count; c++)
        {
            // Build empties the builder for the next label and returns null when it held no
            // glyphs.
            var blob = builders[c].Build();
            if (blob is not null)
            {
                layout.Add(blob, colours[c]);
            }
        }

        layout.AppliedFontSize = key.FontSize * scale;
        layout.Extent = lines.Count == 0 || left > right ? SKRect.Empty : new SKRect(left, top, right, top + height);
    }

    /// <summary>Adds one line's glyphs to the blobs; returns where they put ink.</summary>
    private SKRect EmitLine(Line line, float x, float baseline, float scale)
    {
        var lineInk = SKRect.Empty;
        var i = line.Start;
        while (i < line.End)
        {
            var first = cells[i];
            var end = i + 1;
            // A stretch shares one typeface, size, weight and colour, which one positioned run
            // requires; a fallback face in the middle of a run starts a new stretch.
            while (end < line.End && cells[end].Run == first.Run && cells[end].Face == first.Face)
            {
                end++;
            }

            var count = end - i;
            if (glyphs.Length < count)
            {
                glyphs = new ushort[count * 2];
                positions = new float[count * 2];
                glyphBounds = new SKRect[count * 2];
            }

            for (var k = 0; k < count; k++)
            {
                var cell = cells[i + k];
                glyphs[k] = cell.Glyph;
                positions[k] = x;
                x += cell.Advance * scale;
            }

            var run = runs[first.Run];
            font.Typeface = first.Face;
            font.Size = first.Size * scale;
            font.Embolden = run.Bold;
            BuilderFor(run.Color).AddHorizontalRun(glyphs.AsSpan(0, count), font, positions.AsSpan(0, count), baseline);
            if (widths.Length < count)
            {
                widths = new float[glyphs.Length];
            }

            font.GetGlyphWidths(glyphs.AsSpan(0, count), widths.AsSpan(0, count), glyphBounds.AsSpan(0, count));
            for (var k = 0; k < count; k++)
            {
                var b = glyphBounds[k];
                // Spaces have empty bounds and add no ink. Other bounds are relative to the
                // glyph's origin and are moved to its place on the baseline.
                if (b.Width > 0 && b.Height > 0)
                {
                    b.Offset(positions[k], baseline);
                    lineInk = lineInk.IsEmpty ? b : SKRect.Union(lineInk, b);
                }
            }

            i = end;
        }

        return lineInk;
    }

    private string TextOf(Line line)
    {
        var text = new StringBuilder();
        for (var i = line.Start; i < line.End; i++)
        {
            text.Append(new Rune(cells[i].CodePoint).ToString());
        }

        return text.ToString().TrimEnd();
    }

    private SKTextBlobBuilder BuilderFor(Color? colour)
    {
        var index = colours.IndexOf(colour);
        if (index < 0)
        {
            index = colours.Count;
            colours.Add(colour);
            if (builders.Count <= index)
            {
                builders.Add(new SKTextBlobBuilder());
            }
        }

        return builders[index];
    }

    private static float HorizontalShare(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0f,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => 1f,
        _ => 0.5f,
    };

    private static float VerticalShare(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 0f,
        TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => 1f,
        _ => 0.5f,
    };

    /// <summary>
    /// The cast to char drops high bits, so 0x2FF0C would look like the comma 0xFF0C; the range
    /// check rejects such matches. Only the plain space is a Space: a no-break space is a Word and
    /// allows no break.
    /// </summary>
    private static Kind KindOf(int cp) => cp switch
    {
        ' ' => Kind.Space,
        ',' or '.' or '!' or '?' or ';' or ':' or ')' or ']' or '}' or '%' => Kind.Closing,
        '(' or '[' or '{' or '$' or '#' or '¥' or '€' or '£' => Kind.Opening,
        _ when ClosingWide.Contains((char)cp) && cp <= 0xFFFF => Kind.Closing,
        _ when OpeningWide.Contains((char)cp) && cp <= 0xFFFF => Kind.Opening,
        _ => Kind.Word,
    };

    /// <summary>
    /// Some of these marks, such as the curly quotes, dashes and ellipses, lie outside the ranges
    /// of IsWide. They still cannot start a line after a Han character.
    /// </summary>
    private const string ClosingWide = "，。、！？；：）」』】〉》〕｝〗〙〛’”…‥—～·ー々ゝゞヽヾぁぃぅぇぉっゃゅょァィゥェォッャュョ％";
    private const string OpeningWide = "（「『【〈《〔｛〖〘〚‘“￥＄";

    // Scripts written without spaces: a line may break between any two of their characters.
    private static bool IsWide(int cp) =>
        cp is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF)
            or (>= 0xFE30 and <= 0xFE4F) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF);

    // Joined: no break before this cell (it continues a word of the Chinese word list, or a number's unit).
    private readonly record struct Cell(int Run, int CodePoint, SKTypeface? Face, ushort Glyph, float Advance, float Size, Kind Kind, bool Wide, bool Joined = false);

    /// <summary>
    /// Width is already scaled while Size is not, so users of Size must multiply it by the scale of
    /// the same breaking.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width, float Size);
}
