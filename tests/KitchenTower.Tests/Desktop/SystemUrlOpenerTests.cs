/*
 * Checks which addresses SystemUrlOpener hands to the desktop's opener program and what it logs
 * when it hands over none. The tests pass it a MemoryLog and a delegate in place of a real process
 * start, call Open once, then read what was started and logged. xUnit builds a new instance for
 * each case, so both lists begin empty.
 */
using System.Diagnostics;
using KitchenTower.Desktop.Services;
using KitchenTower.Platform;

namespace KitchenTower.Tests.Desktop;

public sealed class SystemUrlOpenerTests
{
    private readonly MemoryLog log = new();
    private readonly List<ProcessStartInfo> started = [];

    /// <summary>
    /// In the second case | becomes %7C and ` becomes %60, while ; and $( ) stay as they are.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/store?id=kitchen.tower&ref=game", "https://example.com/store?id=kitchen.tower&ref=game")]
    [InlineData("http://example.com/a;b|c`d`$(e)", "http://example.com/a;b%7Cc%60d%60$(e)")]
    [InlineData("HTTPS://Example.com/path with spaces", "https://example.com/path%20with%20spaces")]
    public void An_http_address_is_handed_over_whole_as_one_argument(string url, string expected)
    {
        var opener = new SystemUrlOpener(log, Record);

        opener.Open(url);

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        Assert.Equal([expected], info.ArgumentList);
        // Process.Start throws when both Arguments and ArgumentList are filled.
        Assert.Equal("", info.Arguments);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/")]
    [InlineData("market://details?id=kitchen")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("")]
    public void Anything_but_an_http_or_https_address_is_refused_with_a_log_line(string url)
    {
        var opener = new SystemUrlOpener(log, Record);

        opener.Open(url);

        Assert.Empty(started);
        Assert.Contains("not opened", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_missing_opener_program_is_logged_not_thrown()
    {
        // Process.Start throws this exception type when the program file is missing.
        var opener = new SystemUrlOpener(log, _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"));

        opener.Open("https://example.com/");

        Assert.Contains("could not open https://example.com/", Assert.Single(log.Lines));
    }

    private Process? Record(ProcessStartInfo info)
    {
        started.Add(info);
        // Null means no process came back; the opener must accept that without logging.
        return null;
    }
}
