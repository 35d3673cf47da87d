/*
 * Tests the two ways a DevLog can fail to get its file: the path is held by something else, or its
 * folder does not exist. Both tests pass a StringWriter as the console, log one line inside a
 * using block, and read the file and console text only after the log is disposed.
 */
using KitchenTower.Desktop.Services;

namespace KitchenTower.Tests.Desktop;

public sealed class DevLogTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TempFolder outside = new();

    public void Dispose()
    {
        folder.Dispose();
        outside.Dispose();
    }

    [Theory]
    [MemberData(nameof(HostileFile.Kinds), MemberType = typeof(HostileFile))]
    public async Task Whatever_stands_in_place_of_the_log_is_moved_aside_without_a_hang(string kind)
    {
        var path = folder.File(DevLog.FileName);
        var sentinel = outside.File("sentinel.txt");
        HostileFile.Plant(kind, path, sentinel);
        var console = new StringWriter();

        // A FIFO opened for writing the ordinary way waits for a reader that never comes.
        using (var log = await Task.Run(() => new DevLog(path, console)).WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken))
        {
            log.Log("hello");
        }

        HostileFile.AssertReplaced(kind, path, sentinel);
        Assert.EndsWith("hello\n", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.StartsWith($"log: {path} was not a regular file; moved it aside as {path}.not-a-file-", console.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_switched_off_with_one_line_and_standard_error_keeps_the_rest()
    {
        var console = new StringWriter();
        // Nothing creates the folder "missing", so no log file can be opened or made there.
        using (var log = new DevLog(Path.Combine(folder.File("missing"), DevLog.FileName), console))
        {
            log.Log("hello");
        }

        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line is the complaint, the other is "hello" itself, which goes to the console
        // because there is no file to take it.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("log: cannot write", lines[0], StringComparison.Ordinal);
        Assert.Equal("hello", lines[1]);
    }
}
