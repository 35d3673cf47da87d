/*
 * Turns marked-up label text into a flat list of styled runs in one pass from left to right. Parse
 * gathers plain characters in a buffer and hands bracketed pieces to TryApplyTag, which keeps
 * stacks of colours and sizes and counters for bold and italic. The buffer is flushed into a run
 * before a style changes, so gathered text keeps the style it was read under. Strip goes through
 * the same parse and drops the styles, so both agree on what counts as markup.
 */
using System.Globalization;
using System.Text;

namespace KitchenTower.Platform;

/// <summary>One stretch of text with one style; <see cref="LineBreak"/> runs end a line and carry no text.</summary>
public readonly record struct TextRun(string Text, Color? Color, float? Size, bool Bold, bool LineBreak = false);

/// <summary>
/// The rich-text markup of labels: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;, &lt;color=name&gt; (optionally quoted),
/// &lt;size=N&gt;, &lt;b&gt;, &lt;i&gt; (drawn upright), each closed by its end tag, nested freely; "\n", "\r\n" and &lt;br&gt; break lines.
/// A tag left open lasts to the end; a stray end tag is dropped; anything else in angle brackets is ordinary text.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Fills the caller's list after clearing it, so one list can serve repeated calls. Empty text
    /// leaves it empty, and style tags with no text between them add no run.
    /// </summary>
    public static void Parse(string text, List<TextRun> runs)
    {
        runs.Clear();
        var colors = new List<Color>();
        var sizes = new List<float>();
        var bold = 0;
        // Counted so that italic tags are consumed like the others, but no run carries the result.
        var italic = 0;
        var current = new StringBuilder();

        void Flush()
        {
            if (current.Length > 0)
            {
                runs.Add(new TextRun(current.ToString(), colors.Count > 0 ? colors[^1] : null, sizes.Count > 0 ? sizes[^1] : null, bold > 0));
                current.Clear();
            }
        }

        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            // Drops the carriage return of a pair and leaves its line feed to the next pass; a
            // lone carriage return stays in the text.
            if (ch == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
            {
                i++;
                continue;
            }

            if (ch == '\n')
            {
                Flush();
                runs.Add(new TextRun("", null, sizes.Count > 0 ? sizes[^1] : null, false, LineBreak: true));
                i++;
                continue;
            }

            if (ch == '<')
            {
                // Takes the nearest closing bracket. If a loose opening bracket stands before a
                // real tag, the piece between is no tag, so the loose one is kept as a character
                // and the scan moves on by one, reaching the real tag later.
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1).Trim();
                    if (TryApplyTag(tag, colors, sizes, ref bold, ref italic, out var lineBreak, Flush))
                    {
                        if (lineBreak)
                        {
                            // TryApplyTag has already flushed the text before the break, so the
                            // runs stay in reading order.
                            runs.Add(new TextRun("", null, sizes.Count > 0 ? sizes[^1] : null, false, LineBreak: true));
                        }

                        i = close + 1;
                        continue;
                    }
                }
            }

            current.Append(ch);
            i++;
        }

        Flush();
    }

    /// <summary>The text without its markup, lines joined by "\n".</summary>
    public static string Strip(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        var sb = new StringBuilder();
        foreach (var run in runs)
        {
            sb.Append(run.LineBreak ? "\n" : run.Text);
        }

        return sb.ToString();
    }

    /// <summary>
    /// Returns true when the piece was consumed as markup. A false result comes without a flush or
    /// a style change, so the caller can keep the bracket as plain text with nothing to undo.
    /// </summary>
    private static bool TryApplyTag(ReadOnlySpan<char> tag, List<Color> colors, List<float> sizes, ref int bold, ref int italic, out bool lineBreak, Action flush)
    {
        lineBreak = false;
        if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            lineBreak = true;
            return true;
        }

        if (tag.StartsWith("/"))
        {
            var name = tag[1..].Trim();
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
            {
                flush();
                // Reveals the colour beneath: after red inside blue, text is blue again. Colours
                // and sizes have separate stacks, so overlapping tags of different kinds close
                // independently.
                if (colors.Count > 0)
                {
                    colors.RemoveAt(colors.Count - 1);
                }

                return true;
            }

            if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
            {
                flush();
                if (sizes.Count > 0)
                {
                    sizes.RemoveAt(sizes.Count - 1);
                }

                return true;
            }

            if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                flush();
                // Without the floor at zero, a stray end tag would leave the count at -1 and
                // cancel the next start tag.
                bold = Math.Max(0, bold - 1);
                return true;
            }

            if (name.Equals("i", StringComparison.OrdinalIgnoreCase))
            {
                flush();
                italic = Math.Max(0, italic - 1);
                return true;
            }

            return false;
        }

        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            bold++;
            return true;
        }

        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            italic++;
            return true;
        }

        var eq = tag.IndexOf('=');
        // Rejects a piece with no equals sign, and one that begins with it and so has no key.
        if (eq <= 0)
        {
            return false;
        }

        var key = tag[..eq].Trim();
        var value = tag[(eq + 1)..].Trim().Trim('"').Trim('\'');
        if (key.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (value.Length > 0 && value[0] == '#' ? Color.TryParseHex(value, out var c) : Color.TryParseName(value, out c))
            {
                flush();
                colors.Add(c);
                return true;
            }

            return false;
        }

        if (key.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            var number = value.EndsWith("px", StringComparison.OrdinalIgnoreCase) ? value[..^2] : value;
            // The invariant culture reads 1.5 alike on every device. "24px" gives 24; zero or a
            // negative number fails, and the tag then shows as text.
            if (float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0)
            {
                flush();
                sizes.Add(size);
                return true;
            }

            return false;
        }

        return false;
    }
}
