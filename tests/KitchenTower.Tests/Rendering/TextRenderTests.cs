/*
 * Checks how labels and world text are parsed, wrapped, sized, placed and drawn. Tests of
 * appearance render a frame and measure its lit pixels with Ink or Count; tests of line breaking
 * and sizing call LayOut, which asks the renderer's text cache for a layout without drawing a
 * frame. OneLabel builds the scene for most of them, and its setup callback adjusts the label
 * before anything is laid out. The last test counts the layouts made, to show which changes force
 * a new one.
 */
using System.Numerics;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using SkiaSharp;
using static KitchenTower.Tests.Rendering.RenderFixture;

namespace KitchenTower.Tests.Rendering;

public sealed class TextRenderTests
{
    /// <summary>One label centred on the canvas over black, rendered at scale 1 so window pixels are design pixels.</summary>
    private static (Platform.Engine Engine, Label Label) OneLabel(string text, float fontSize = 60, Vector2? size = null, Action<Label>? setup = null)
    {
        // Assigned inside the builder, which runs before Scene returns, so the label is set by the
        // time the pair is returned.
        Label? label = null;
        var engine = Scene(s =>
        {
            Box(s.Root, "bg", new Vector2(540, 960), new Vector2(1080, 1920), Color.Black);
            label = Ui.Label(s.Root, "label", text, Vector2.Zero, new Vector2(540, 960), size ?? new Vector2(1000, 400), fontSize, Color.White);
            label.Owner.Pivot = new Vector2(0.5f, 0.5f);
            // Runs after the defaults are in place, so a test can override any of them, the pivot
            // included.
            setup?.Invoke(label);
        });
        return (engine, label!);
    }

    /// <summary>The window-pixel box of everything not black.</summary>
    private static SKRectI Ink(SKBitmap bitmap)
    {
        // The bounds start inside out, so the first lit pixel sets all four. If no pixel is lit,
        // left stays greater than right and the result is the empty box.
        int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                // Adds the three channels, so faint antialiased edges are left out: a grey of 32
                // per channel sums to 96 and does not count, 33 per channel does. Coloured text
                // counts too, since pure red gives 255.
                if (c.Red + c.Green + c.Blue > 96)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        // Right and bottom are exclusive, hence the added 1: a single lit pixel at x 5 gives 5 to
        // 6, a width of 1.
        return left > right ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
    }

    /// <summary>
    /// Draws the text at scale 1 with an engine and renderer of its own, so two measurements share
    /// no scene or layout.
    /// </summary>
    private static SKRectI InkOf(string text, float fontSize = 60, Action<Label>? setup = null)
    {
        var (engine, _) = OneLabel(text, fontSize, setup: setup);
        using var renderer = Renderer();
        using var frame = Render(engine, renderer, 1080, 1920);
        return Ink(frame);
    }

    [Theory]
    [InlineData("<size=60>x</size>", 20, "x", 60)]
    [InlineData("<size=90>中</size>", 40, "中", 90)]
    [InlineData("<color=#FF0000>AB</color>", 60, "AB", 60)]
    [InlineData("<color=yellow>Get</color> 5<color=#00FF0080>!</color>", 60, "Get 5!", 60)]
    [InlineData("a<br>b", 60, "a\nb", 60)]
    [InlineData("<b>Bold</b>", 60, "Bold", 60)]
    public void MarkupShapesTheTextButIsNeverDrawnItself(string markup, float size, string plain, float plainSize)
    {
        var marked = InkOf(markup, size);
        // Drawn with markup off and at the size the tags should lead to. In the first case a label
        // of size 20 with a size=60 tag has to match a plain "x" at 60.
        var expected = InkOf(plain, plainSize, l => l.RichText = false);

        // The same glyphs at the same size: only emboldening may widen them a little.
        Assert.InRange(marked.Width, expected.Width - 1, expected.Width + 6);
        Assert.InRange(marked.Height, expected.Height - 1, expected.Height + 6);
        Assert.InRange(marked.MidX, expected.MidX - 4, expected.MidX + 4);
    }

    [Fact]
    public void WithRichTextOffTheTagsAreOrdinaryText()
    {
        var tag = InkOf("<size=60>x</size>", 60, l => l.RichText = false);
        var plain = InkOf("x", 60, l => l.RichText = false);
        // With markup off, 17 characters are drawn instead of one, so six times the width is a
        // cautious lower limit. Were the tags still read, both would be about equally wide, as the
        // tag asks for the label's own size.
        Assert.True(tag.Width > plain.Width * 6, $"{tag.Width} vs {plain.Width}");
    }

    /// <summary>Lays a label out through the renderer's cache and returns the layout.</summary>
    private static TextLayout LayOut(SceneRenderer renderer, Label label)
    {
        var size = label.Owner.Size;
        // The label's own size is passed in, so the rectangle given to OneLabel is the one the
        // text wraps and fits into.
        return renderer.Text.LayoutFor(label, size.X, size.Y, renderer.FrameCount);
    }

    [Theory]
    [InlineData("Upgrade the kitchen now", 300)]
    [InlineData("Hire a manager to run this floor by itself", 420)]
    [InlineData("今天的厨房很忙碌大家加油", 300)]
    [InlineData("升级厨房 Level up 雇用经理", 330)]
    public void LongLinesWrapAtTheRectangleWidth(string text, float width)
    {
        var (_, label) = OneLabel(text, 60, new Vector2(width, 600));
        using var renderer = Renderer();
        var layout = LayOut(renderer, label);
        Assert.True(layout.LineCount > 1);
        // Half a pixel of slack allows for rounding in the measured widths.
        Assert.True(layout.Extent.Width <= width + 0.5f, $"{layout.Extent.Width} > {width}");

        // Nothing is lost or doubled, and Latin words are never cut: every line holds whole words.
        Assert.Equal(text.Replace(" ", "", StringComparison.Ordinal), string.Concat(layout.LineTexts).Replace(" ", "", StringComparison.Ordinal));
        var words = text.Split(' ');
        foreach (var line in layout.LineTexts)
        {
            foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // Chinese runs are skipped because they may break between characters. For an
                // English word, a piece such as "kitch" would not be in the list and would fail.
                if (word.All(char.IsAsciiLetter))
                {
                    Assert.Contains(word, words);
                }
            }
        }
    }

    /// <summary>
    /// A wrapped paragraph never ends on a line of one Chinese character or one word, unless keeping it off would
    /// take another line or cut a word.
    /// </summary>
    [Theory]
    [InlineData("这份存档中没有可以继续的游戏。", 850, "这份存档中没有可以继续的|游戏。")]
    [InlineData("一二三四五", 250, "一二三|四五")]
    [InlineData("一二三四五六七八九", 250, "一二三|四五六|七八九")]
    [InlineData("一二三", 130, "一二|三")]
    [InlineData("一二三\n四", 1000, "一二三|四")]
    [InlineData("一二三四\n五六七八九", 250, "一二三四|五六七|八九")]
    [InlineData("Upgrade what the pointer is on", 720, "Upgrade what the|pointer is on")]
    [InlineData("Manager of what the pointer is on", 820, "Manager of what the|pointer is on")]
    [InlineData("Tap to cook now", 380, "Tap to|cook now")]
    [InlineData("Tap to\nGo", 1000, "Tap to|Go")]
    [InlineData("Upgrade the kitchen now", 300, "Upgrade|the|kitchen|now")]
    [InlineData("加油 Go", 150, "加油|Go")]
    public void AWrappedParagraphKeepsMoreThanOneCharacterOrWordOnItsLastLine(string text, float width, string expected)
    {
        // Turns a backslash and n written out in a case into a real line break; text that already
        // holds a real one passes through unchanged.
        var (_, label) = OneLabel(text.Replace("\\n", "\n", StringComparison.Ordinal), 60, new Vector2(width, 600));
        using var renderer = Renderer();
        var layout = LayOut(renderer, label);
        // The bar marks both wrapped and written breaks. At 250 px four characters of size 60 fit,
        // so filling each line would split nine as 4, 4 and 1; the expected split is 3, 3 and 3,
        // which needs no extra line. A paragraph that is one character to begin with, as after the
        // break in "一二三\n四", stays as it is.
        Assert.Equal(expected, string.Join("|", layout.LineTexts));
        Assert.True(layout.Extent.Width <= width + 0.5f);
    }

    /// <summary>Chinese breaks between words where it can: never inside a listed word, nor between a number and its unit.</summary>
    [Theory]
    [InlineData("购买的加成道具会放进背包，随时都能使用。", 660, "购买的加成道具会放进|背包，随时都能使用。")]
    [InlineData("雇佣资深或更高级的经理", 370, "雇佣资深或|更高级的经理")]
    [InlineData("購買的加成道具會放進背包，隨時都能使用。", 660, "購買的加成道具會放進|背包，隨時都能使用。")]
    [InlineData("还剩27分57秒", 200, "还剩|27分|57秒")]
    [InlineData("离开3小时", 200, "离开|3小时")]
    // A word longer than a line is still cut.
    [InlineData("北京烤鸭", 130, "北京|烤鸭")]
    public void ChineseBreaksBetweenWordsAndKeepsANumberWithItsUnit(string text, float width, string expected)
    {
        var (_, label) = OneLabel(text, 60, new Vector2(width, 600));
        using var renderer = Renderer();
        var layout = LayOut(renderer, label);
        // In "离开3小时" the first two characters take about 120 of the 200 px, so the 3 would fit
        // after them, yet it has to move down to stay with its unit.
        Assert.Equal(expected, string.Join("|", layout.LineTexts));
        Assert.True(layout.Extent.Width <= width + 0.5f);
    }

    /// <summary>
    /// In the first case four characters fit in 250 px but the full stop after them does not. It
    /// may not start a line, so 忙 moves down with it. A null expectation means the exact place of
    /// the cut is left open.
    /// </summary>
    [Theory]
    [InlineData("厨房很忙。大家", 250, "厨房很|忙。大家")]
    [InlineData("「开始」游戏", 250, "「开始」|游戏")]
    [InlineData("Supercalifragilistic", 200, null)]
    [InlineData("one\ntwo", 1000, "one|two")]
    [InlineData("short", 1000, "short")]
    public void BreaksKeepPunctuationWithItsWordsAndCutOverlongWords(string text, float width, string? expected)
    {
        var (_, label) = OneLabel(text.Replace("\\n", "\n", StringComparison.Ordinal), 60, new Vector2(width, 600));
        using var renderer = Renderer();
        var layout = LayOut(renderer, label);
        if (expected is not null)
        {
            Assert.Equal(expected, string.Join("|", layout.LineTexts));
        }
        else
        {
            Assert.True(layout.LineCount > 1);
            // Joined without a separator, the lines must give back the word exactly, so a cut adds
            // no hyphen and drops no letter.
            Assert.Equal(text, string.Concat(layout.LineTexts));
        }

        Assert.True(layout.Extent.Width <= width + 0.5f);
    }

    [Fact]
    public void WithoutWrapALineRunsOn()
    {
        // The same text and width wrap in the tests above, so the single line here comes from Wrap
        // alone.
        var (_, label) = OneLabel("Upgrade the kitchen now", 60, new Vector2(300, 600), l => l.Wrap = false);
        using var renderer = Renderer();
        var layout = LayOut(renderer, label);
        Assert.Equal(1, layout.LineCount);
        Assert.True(layout.Extent.Width > 300);
    }

    [Theory]
    [InlineData("A rather long label for a small button", 60, true, false)]
    [InlineData("很长很长的一段中文说明文字放不下", 60, true, false)]
    [InlineData("OK", 60, false, false)]
    [InlineData("Far too much text for this tiny box to ever hold at any size at all, really, even at the smallest size the label allows: it goes on and on about the kitchen, the elevator, the waiters and the managers who run them all day long", 60, true, true)]
    public void BestFitShrinksTextUntilItFits(string text, float fontSize, bool shrinks, bool hitsFloor)
    {
        var (_, label) = OneLabel(text, fontSize, new Vector2(300, 90), l =>
        {
            l.BestFit = true;
            // The lowest size best fit may choose. The last case does not fit even at 18, so it
            // stops there and its extent is not checked against the rectangle.
            l.MinFontSize = 18;
        });
        using var renderer = Renderer();
        var layout = LayOut(renderer, label);
        if (!shrinks)
        {
            // Text that already fits keeps its exact size; best fit does not enlarge it or shift
            // it slightly.
            Assert.Equal(fontSize, layout.AppliedFontSize);
            return;
        }

        Assert.True(layout.AppliedFontSize < fontSize);
        if (hitsFloor)
        {
            Assert.Equal(18, layout.AppliedFontSize, 3);
            return;
        }

        Assert.True(layout.Extent.Height <= 90.5f && layout.Extent.Width <= 300.5f, $"{layout.Extent}");

        // Best fit takes the largest size that fits, not just any.
        label.FontSize = layout.AppliedFontSize * 1.1f;
        label.BestFit = false;
        var bigger = LayOut(renderer, label);
        Assert.True(bigger.Extent.Height > 90 || bigger.Extent.Width > 300);
    }

    [Fact]
    public void WithoutBestFitTextKeepsItsSize()
    {
        var (_, label) = OneLabel("A rather long label for a small button", 60, new Vector2(300, 90));
        using var renderer = Renderer();
        // This text and rectangle shrink under best fit in the test above, so the size holds here
        // even though the text overflows.
        Assert.Equal(60, LayOut(renderer, label).AppliedFontSize);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0, 0)]
    [InlineData(TextAlignment.Top, 0.5, 0)]
    [InlineData(TextAlignment.TopRight, 1, 0)]
    [InlineData(TextAlignment.Left, 0, 0.5)]
    [InlineData(TextAlignment.Center, 0.5, 0.5)]
    [InlineData(TextAlignment.Right, 1, 0.5)]
    [InlineData(TextAlignment.BottomLeft, 0, 1)]
    [InlineData(TextAlignment.Bottom, 0.5, 1)]
    [InlineData(TextAlignment.BottomRight, 1, 1)]
    public void AlignmentPlacesTheTextInItsRectangle(TextAlignment alignment, double across, double down)
    {
        var (engine, label) = OneLabel("Hi", 60, new Vector2(600, 400), l => l.Alignment = alignment);
        using var renderer = Renderer();
        using var frame = Render(engine, renderer, 1080, 1920);
        var ink = Ink(frame);

        // The rectangle spans x 240..840 and y 760..1160 in window pixels; the ink hugs the chosen side.
        var slackX = 600 - ink.Width;
        var slackY = 400 - ink.Height;
        Assert.InRange(ink.Left - 240, (slackX * across) - 12, (slackX * across) + 12);
        Assert.InRange(ink.Top - 760, (slackY * down) - 20, (slackY * down) + 20);
    }

    [Fact]
    public void OutlinesAreDrawnUnderTheFill()
    {
        // On the grey background of 128 neither count picks up the background: Dark finds the
        // outline and Light the white fill.
        static int Dark(SKBitmap b) => Count(b, new SKRectI(0, 0, b.Width, b.Height), c => c.Red < 40 && c.Green < 40 && c.Blue < 40);
        static int Light(SKBitmap b) => Count(b, new SKRectI(0, 0, b.Width, b.Height), c => c.Red > 240 && c.Green > 240 && c.Blue > 240);

        SKBitmap Draw(bool outlined)
        {
            var (engine, label) = OneLabel("HI", 200, setup: l =>
            {
                // A null colour turns the outline off. The width is set in both pictures, so the
                // colour is the one difference between them.
                l.OutlineColor = outlined ? Color.Black : null;
                l.OutlineWidth = 8;
            });
            // OneLabel paints the background black, where a black outline could not be told apart,
            // so it is repainted grey before the first frame.
            engine.ActiveScene.Find("bg")!.GetComponent<Image>()!.Color = Color.FromRgb(128, 128, 128);
            using var renderer = Renderer();
            // The renderer is disposed on return while the bitmap lives on, and the caller has to
            // dispose it.
            return Render(engine, renderer, 540, 960, outlined ? "outline" : null);
        }

        using var plain = Draw(false);
        using var outlined = Draw(true);
        Assert.Equal(0, Dark(plain));
        Assert.True(Dark(outlined) > 500);

        // The fill is not eaten by the stroke: a centred stroke under the fill keeps the letters their size.
        Assert.InRange(Light(outlined), Light(plain) * 0.9, Light(plain) * 1.05);
    }

    [Fact]
    public void TextUnderAMirroredParentStillReadsForwards()
    {
        SKBitmap Draw(bool mirrored)
        {
            var engine = Scene(s =>
            {
                Box(s.Root, "bg", new Vector2(540, 960), new Vector2(1080, 1920), Color.Black);
                var parent = s.CreateObject("parent");
                parent.SetRect(Vector2.Zero, new Vector2(540, 960), new Vector2(600, 300), new Vector2(0.5f, 0.5f));
                // Half a turn about the y axis flips left and right. The label sits on the
                // parent's centre, so the turn leaves it in place and only its reading direction
                // could change.
                parent.LocalEulerAngles = new Vector3(0, mirrored ? 180 : 0, 0);
                var label = Ui.Label(parent, "label", "R2", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 300), 150);
                label.Owner.Pivot = new Vector2(0.5f, 0.5f);
            });
            using var renderer = Renderer();
            return Render(engine, renderer);
        }

        using var forwards = Draw(false);
        using var mirrored = Draw(true);
        var differing = 0;
        for (var y = 0; y < forwards.Height; y += 2)
        {
            for (var x = 0; x < forwards.Width; x += 2)
            {
                // Compares every second pixel in both directions, a quarter of the picture.
                // Differences up to 60 pass as antialiasing, and fewer than 20 larger ones are
                // tolerated. "R2" looks different when mirrored, so a flipped drawing would exceed
                // that.
                if (Math.Abs(forwards.GetPixel(x, y).Red - mirrored.GetPixel(x, y).Red) > 60)
                {
                    differing++;
                }
            }
        }

        Assert.True(differing < 20, $"{differing} pixels differ");
    }

    [Fact]
    public void WorldTextIsCentredOnItsObjectAndNeverWraps()
    {
        var engine = Scene(s =>
        {
            Box(s.Root, "bg", new Vector2(540, 960), new Vector2(1080, 1920), Color.Black);
            var obj = s.CreateObject("amount");
            // The object gets a position but no rectangle, so there is no width to wrap at. y
            // grows upwards here, so 1400 comes out at window row 1920 - 1400 = 520.
            obj.Position = new Vector3(400, 1400, 0);
            var mesh = obj.AddComponent<TextMesh>();
            mesh.Text = "+1.5K cash";
            mesh.FontSize = 50;
        });
        using var renderer = Renderer();
        using var frame = Render(engine, renderer, 1080, 1920, "textmesh");
        var ink = Ink(frame);
        Assert.InRange(ink.MidX, 400 - 6, 400 + 6);
        Assert.InRange(ink.MidY, 1920 - 1400 - 10, 1920 - 1400 + 10);
        Assert.True(ink.Height < 60, "one line");
        Assert.True(ink.Width > 150);
    }

    [Fact]
    public void LayoutsAreMadeOnlyWhenTheirInputsChange()
    {
        var (engine, label) = OneLabel("<color=#FF0000>12</color>34", 60);
        // Loads a font set of its own because the end of this test flips PreferTraditional; on the
        // shared fonts that would disturb other tests and fail SharedFontsTests.
        using var fonts = FontSet.Load();
        using var renderer = new SceneRenderer(fonts);
        Render(engine, renderer).Dispose();
        // The baseline after the first frame. The later counts build on each other, one more for
        // each changed input, so the order of the steps matters.
        var made = renderer.TextLayoutsMade;

        Render(engine, renderer).Dispose();
        Assert.Equal(made, renderer.TextLayoutsMade);

        // Colour is applied when drawing; it needs no new layout.
        label.Color = Color.FromRgb(0, 255, 0);
        using (var green = Render(engine, renderer, 1080, 1920))
        {
            Assert.Equal(made, renderer.TextLayoutsMade);
            // The label's colour reaches the untagged "34", while "12" keeps the red of its tag.
            Assert.True(Count(green, Ink(green), c => c.Green > 200 && c.Red < 80) > 100);
        }

        label.Text = "<color=#FF0000>12</color>345";
        Render(engine, renderer).Dispose();
        Assert.Equal(made + 1, renderer.TextLayoutsMade);

        label.Owner.SizeDelta = new Vector2(500, 400);
        Render(engine, renderer).Dispose();
        Assert.Equal(made + 2, renderer.TextLayoutsMade);

        label.FontSize = 50;
        Render(engine, renderer).Dispose();
        Assert.Equal(made + 3, renderer.TextLayoutsMade);

        // The fonts' face order is an input as well, so changing it must renew a layout even
        // though the label is untouched.
        fonts.PreferTraditional = true;
        Render(engine, renderer).Dispose();
        Assert.Equal(made + 4, renderer.TextLayoutsMade);
    }
}
