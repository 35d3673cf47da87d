/*
 * Looks up a glyph for each character of the text table, in its three languages and with the
 * markup stripped, and for the characters that the formatting code adds. Misses are gathered in
 * one StringBuilder, so a single run reports them together. The typefaces hold native memory and
 * are disposed in the finally block, whether or not the checks pass.
 */
using System.Text;
using KitchenTower.Platform;
using KitchenTower.Shell;
using SkiaSharp;

namespace KitchenTower.Tests.Text;

/// <summary>Every character the game can show must have a glyph in one of the shipped faces, or it draws as a box.</summary>
public sealed class FontCoverageTests
{
    private static readonly string[] Faces = ["NotoSansSC-Bold.otf", "NotoSansTC-Bold.otf"];

    // What the formatting code writes around the table's texts: amounts, suffixes, units, signs and separators.
    private const string BuiltByCode = "0123456789.,-+/%:x KMBTabcdefghijklmnopqrstuvwxyz dhms Lv. BOOST Unlimited Junior Senior Expert Master";

    [Fact]
    public void The_shipped_faces_cover_every_text_of_the_table()
    {
        var typefaces = Faces.Select(f => SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, "fonts", f))).ToArray();
        try
        {
            // A face that did not load is null and would otherwise only show up as a null
            // reference in the middle of the glyph search.
            foreach (var typeface in typefaces)
            {
                Assert.NotNull(typeface);
            }

            var missing = new StringBuilder();
            void Check(string where, string text)
            {
                // Runes rather than chars, so a character beyond U+FFFF is looked up as one code
                // point and not as two surrogate halves.
                foreach (var rune in RichText.Strip(text).EnumerateRunes())
                {
                    // Glyph 0 is a font's mark for "no such character". One face having the glyph
                    // is enough, and a line break needs none.
                    if (rune.Value != '\n' && !typefaces.Any(t => t.GetGlyph(rune.Value) != 0))
                    {
                        missing.Append($"U+{rune.Value:X4} '{rune}' in {where}; ");
                    }
                }
            }

            foreach (var key in getLanguage.contents.keys)
            {
                Check($"\"{key}\" (cn)", getLanguage.contents.cn[key]);
                Check($"\"{key}\" (en)", getLanguage.contents.en[key]);
                Check($"\"{key}\" (tw)", getLanguage.contents.tw[key]);
            }

            Check("the formatting code", BuiltByCode);
            Assert.True(missing.Length == 0, "No glyph for " + missing);
        }
        finally
        {
            foreach (var typeface in typefaces)
            {
                typeface?.Dispose();
            }
        }
    }
}
