using KitchenTower.Desktop;
using KitchenTower.Desktop.Window;

namespace KitchenTower.Tests.Desktop;

public sealed class CommandLineTests
{
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();
    /// <summary>
    /// Stays null unless the game callback runs, which is how the tests prove that the game was not
    /// started.
    /// </summary>
    private HostOptions? ran;
    private string? checkedPng;

    [Fact]
    public void Every_option_reaches_the_game()
    {
        // Mixed casing is deliberate: TW and GPU must still match the tw and Gpu members.
        var code = Run(
            "--data-dir", "/tmp/kt", "--frames", "240", "--screenshot", "shot.png", "--window", "720x1280", "--log-clicks",
            "--language", "TW", "--ads", "simulated", "--configuration", "balance.json", "--omit-art", "logo",
            "--time-server", "https://time.example.com/kt/", "--time-server-timeout", "2.5", "--renderer", "GPU", "--present-benchmark");

        Assert.Equal(7, code);
        // The parser builds its own instance, so this relies on HostOptions comparing by value; an
        // option missing from the expected object must have kept its default.
        Assert.Equal(
            new HostOptions
            {
                DataDir = "/tmp/kt", Frames = 240, Screenshot = "shot.png", Window = new WindowSize(720, 1280), LogClicks = true,
                Language = KitchenTower.Shell.languageNames.tw, Ads = AdsMode.Simulated, ConfigurationPath = "balance.json",
                OmitArt = "logo", TimeServer = "https://time.example.com/kt/", TimeServerTimeout = TimeSpan.FromSeconds(2.5),
                Renderer = RendererChoice.Gpu, PresentBenchmark = true,
            },
            ran);
        Assert.Equal("", error.ToString());
    }

    [Fact]
    public void No_arguments_run_the_game_with_defaults()
    {
        Assert.Equal(7, Run());
        Assert.Equal(new HostOptions(), ran);
    }

    /// <summary>
    /// Several rows guard against lenient parsing: .NET enum parsing accepts numeric text such as
    /// "1", number parsing may take the comma in "1,5" as a group separator and read 15, and "NaN"
    /// parses as a double yet fails every ordered comparison. A lone option name covers a missing
    /// value.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "many")]
    [InlineData("--frames")]
    [InlineData("--window", "540")]
    [InlineData("--window", "540x")]
    [InlineData("--window", "0x960")]
    [InlineData("--window", "540x960x2")]
    [InlineData("--window", "-540x960")]
    [InlineData("--window", "99999x960")]
    [InlineData("--language", "fr")]
    [InlineData("--language", "1")]
    [InlineData("--ads", "real")]
    [InlineData("--ads", "1")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--time-server", "ftp://127.0.0.1/")]
    [InlineData("--time-server", "file:///etc/passwd")]
    [InlineData("--time-server", "127.0.0.1:8080")]
    [InlineData("--time-server", "")]
    [InlineData("--time-server-timeout", "0")]
    [InlineData("--time-server-timeout", "-1")]
    [InlineData("--time-server-timeout", "1,5")]
    [InlineData("--time-server-timeout", "NaN")]
    [InlineData("--renderer", "vulkan")]
    [InlineData("--renderer", "1")]
    [InlineData("--renderer", "")]
    [InlineData("--renderer")]
    [InlineData("--no-such-option")]
    [InlineData("stray")]
    public void A_bad_argument_stops_with_one_clear_line_and_a_non_zero_code(params string[] args)
    {
        var code = Run(args);

        Assert.NotEqual(0, code);
        Assert.Null(ran);
        // Dropping empty entries ignores the final line break, so a usage text printed after the
        // message would still fail the single-line check.
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("kitchen-tower: ", line);
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void Help_lists_the_player_options_but_not_the_developer_aids()
    {
        var code = Run("--help");

        Assert.Equal(0, code);
        Assert.Null(ran);
        var help = output.ToString();
        Assert.All(["--data-dir", "--frames", "--screenshot", "--window", "--language", "--ads", "--time-server", "--time-server-timeout", "--renderer", "--help"], option => Assert.Contains(option, help));
        Assert.DoesNotContain("--log-clicks", help);
        // The developer aids a script writer or a balance run needs, marked as such.
        Assert.Matches(@"--log-buttons\s+Log every reachable button.*\(developer aid\)", help);
        // The dot does not match a line break, so description and developer mark must share the
        // option's line, while \s+ leaves the column padding free.
        Assert.Matches(@"--configuration <PATH>\s+Use this balance configuration.*\(developer aid\)", help);
        Assert.DoesNotContain("--check-png", help);
        Assert.DoesNotContain("--omit-art", help);
        Assert.DoesNotContain("--present-benchmark", help);
    }

    [Fact]
    public void Help_names_the_program_once_and_each_default_once_as_typed()
    {
        Assert.Equal(0, Run("--help"));

        var help = output.ToString();
        Assert.Contains("Usage:\n  kitchen-tower [options]", help.ReplaceLineEndings("\n"));
        Assert.DoesNotContain("KitchenTower.Desktop", help);
        // These two spellings must be absent so that no default appears a second time beside the
        // "(default …)" form checked below.
        Assert.DoesNotContain("[default", help);
        Assert.DoesNotContain("default:", help);
        Assert.Contains("(default none)", help);
        Assert.Contains("(default auto)", help);
        Assert.Contains("(default 5)", help);
        Assert.Contains("(default 30m)", help);
    }

    [Theory]
    [InlineData("auto", RendererChoice.Auto)]
    [InlineData("gpu", RendererChoice.Gpu)]
    [InlineData("Software", RendererChoice.Software)]
    [InlineData("texture", RendererChoice.Texture)]
    public void Renderer_choices_parse(string text, RendererChoice choice)
    {
        Assert.Equal(7, Run("--renderer", text));
        Assert.Equal(choice, ran!.Renderer);
    }

    [Fact]
    public void The_png_check_runs_instead_of_the_game()
    {
        Assert.Equal(3, Run("--check-png", "frame.png"));
        Assert.Equal("frame.png", checkedPng);
        Assert.Null(ran);
    }

    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1080X1920", 1080, 1920)]
    [InlineData(" 90x90 ", 90, 90)]
    public void Window_sizes_parse(string text, int width, int height)
    {
        // Calls the parser directly: surrounding spaces and a capital X are accepted, so " 90x90 "
        // gives 90 by 90.
        Assert.True(WindowSize.TryParse(text, out var size));
        Assert.Equal(new WindowSize(width, height), size);
    }

    /// <summary>
    /// Returns whatever code the command line yields, so 7 or 3 shows that a callback's result was
    /// passed through unchanged.
    /// </summary>
    private int Run(params string[] args) => HostCommandLine.Run(
        args,
        options =>
        {
            ran = options;
            return 7;
        },
        png =>
        {
            checkedPng = png;
            return 3;
        },
        output,
        error);
}
