/*
 * Drives JsonPreferenceStore against real files in a temporary folder, checking what survives a
 * save and a fresh load. Most tests follow one path: prepare or save the preferences file, open a
 * second store on the same path, then compare its answers, and often the raw file too, with what
 * was expected. A store reads its file when constructed, so only a new one proves that a value
 * reached the disk. Unreadable content, refused writes, links and leftover temporary files are
 * planted at the paths the store uses, and the shared log shows how often it reported them.
 */
using System.Text.Json;
using KitchenTower.Desktop.Storage;
using KitchenTower.Platform;

namespace KitchenTower.Tests.Desktop;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder and the log start
    /// empty every time and cases cannot see each other's files.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    private string PrefsPath => folder.File(JsonPreferenceStore.FileName);

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, string> Texts => new()
    {
        { "empty", "" },
        { "ascii", "Kitchen Tower" },
        { "chinese", "厨房大楼 廚房大樓" },
        { "emoji and accents", "café 🍜🔥" },
        { "json breakers", "quote \" backslash \\ slash / brace } comma ," },
        { "control characters", "line\nbreak\ttab\u0001" },
        { "digits stay text", "12345" },
        { "date text", "2026/1/1 12:00:00" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_come_back_exactly_and_as_texts(string name, string text)
    {
        // The name only labels the case in the test results; the assertions depend on the text
        // alone.
        _ = name;
        var store = Open();
        store.SetString("k", text);
        store.Save();

        var again = Open();
        Assert.Equal(text, again.GetString("k", "missing"));
        // Asking for the wrong kind gives the caller's fallback and no conversion: the "12345"
        // case must answer -1 here, not 12345.
        Assert.Equal(-1, again.GetInt("k", -1));
        Assert.Equal(JsonValueKind.String, ReadFile().GetProperty("k").ValueKind);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Integers_come_back_exactly_and_as_numbers(int value)
    {
        var store = Open();
        store.SetInt("n", value);
        store.Save();

        var again = Open();
        // The fallback 12345 is none of the tested values, so a lost key cannot pass as a stored
        // one, as a fallback of 0 could in the first case.
        Assert.Equal(value, again.GetInt("n", 12345));
        Assert.Equal("none", again.GetString("n", "none"));
        Assert.Equal(value, ReadFile().GetProperty("n").GetInt32());
    }

    [Fact]
    public void A_key_keeps_only_its_last_kind_and_deleted_keys_are_gone_from_the_file()
    {
        var store = Open();
        // Each key changes kind in the opposite direction: "a" from integer to text, "b" from text
        // to integer. The later call must win both times.
        store.SetInt("a", 5);
        store.SetString("a", "five");
        store.SetString("b", "text");
        store.SetInt("b", 7);
        store.SetInt("gone", 1);
        // This save puts "gone" in the file first, so the second one has to remove a key already
        // on disk, not merely skip one that was never written.
        store.Save();
        store.DeleteKey("gone");
        store.Save();

        var again = Open();
        Assert.Equal("five", again.GetString("a"));
        Assert.Equal(0, again.GetInt("a"));
        Assert.Equal(7, again.GetInt("b"));
        Assert.False(again.HasKey("gone"));
        // Comparing the full list of names also catches a key written twice, once per kind, which
        // looking up single properties would miss.
        Assert.Equal(["a", "b"], ReadFile().EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void The_file_is_indented_readable_json_with_unicode_as_it_is()
    {
        var store = Open();
        store.SetString("languageName", "简体中文");
        store.SetInt("autoTips", 30);
        store.Save();

        var text = File.ReadAllText(PrefsPath);
        // The expected piece fixes a two-space indent and bare \n line ends. Its trailing comma
        // also means another key follows autoTips, although autoTips was set last, so the file
        // does not keep the order of the calls.
        Assert.Contains("\n  \"autoTips\": 30,\n", text);
        // System.Text.Json escapes non-ASCII characters by default, so this fails if the store's
        // writer falls back to the default encoder.
        Assert.Contains("\"languageName\": \"简体中文\"", text);
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_whole_and_is_retried()
    {
        // A disk that refuses the write, as a full or failing one does.
        var refusing = false;
        // The last argument replaces the store's way of writing. The lambda captures the refusing
        // variable itself, so flipping it later changes how this same store's next save behaves.
        var store = new JsonPreferenceStore(PrefsPath, log, null, (file, bytes) =>
        {
            if (refusing)
            {
                throw new IOException("No space left on device");
            }

            AtomicFile.WriteAllBytes(file, bytes);
        });
        store.SetInt("cash", 100);
        store.SetString("name", "old");
        store.Save();
        var before = File.ReadAllBytes(PrefsPath);

        refusing = true;
        store.SetInt("cash", 200);
        store.SetString("name", "new");
        store.Save();
        // A further change between two failing saves: after recovery the file must hold 300, the
        // latest value, not the 200 of the first failed attempt.
        store.SetInt("cash", 300);
        store.Save();

        Assert.NotNull(store.WriteProblem);
        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        // This store gets a log of its own, keeping anything it might report out of the count of
        // lines checked below.
        var old = new JsonPreferenceStore(PrefsPath, new MemoryLog());
        Assert.Equal(100, old.GetInt("cash"));
        Assert.Equal("old", old.GetString("name"));
        // Two saves failed but one line is expected: a continuing problem is reported once, not at
        // each attempt.
        Assert.Single(log.Lines, l => l.Contains("could not write"));

        // The next save writes again though nothing changed since: the values were only in memory.
        refusing = false;
        store.Save();
        Assert.Null(store.WriteProblem);
        Assert.Equal(300, Open().GetInt("cash"));
        Assert.Equal("new", Open().GetString("name"));
    }

    [Fact]
    public void A_stray_temporary_file_from_a_crash_is_ignored_and_cleared()
    {
        var store = Open();
        store.SetInt("level", 4);
        store.Save();
        // The leftover is cut off and holds a different level, so reading 4 below shows that the
        // finished file was used and the temporary one was not.
        File.WriteAllText(PrefsPath + ".tmp", "{ \"level\": 9");

        var again = Open();
        Assert.Equal(4, again.GetInt("level"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Contents that make the store give up the whole file. The doubled backslashes put the JSON
    /// escape itself in the file, so the surrogate cases are plain ASCII whose key cannot become
    /// valid text. The last case has cash plus MaxKeys junk keys, one over the limit.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "not json", "this is not json" },
        { "cut off", "{ \"cash\": 10, \"name\": \"ab" },
        { "empty file", "" },
        { "an array", "[1, 2, 3]" },
        { "a lone high surrogate in a key", "{ \"cash\": 10, \"\\ud800\": 1 }" },
        { "a lone low surrogate in a key", "{ \"ab\\udc00\": \"x\", \"cash\": 10 }" },
        { "more keys than a save may hold", "{ \"cash\": 10, " + string.Join(", ", Enumerable.Range(0, JsonPreferenceStore.MaxKeys).Select(i => $"\"junk{i}\": 1")) + " }" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(string name, string content)
    {
        _ = name;
        File.WriteAllText(PrefsPath, content);
        // A fixed clock makes the name of the kept copy predictable: this moment becomes the
        // suffix 20260304-050607.
        var stamp = new DateTime(2026, 3, 4, 5, 6, 7);

        var store = new JsonPreferenceStore(PrefsPath, log, () => stamp);

        var aside = PrefsPath + ".unreadable-20260304-050607";
        Assert.False(store.HasKey("cash"));
        // The bad file is moved, not copied, which leaves the path free for the next save.
        Assert.False(File.Exists(PrefsPath));
        Assert.Equal(aside, store.KeptAside);
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(log.Lines);
        Assert.Contains(aside, line);

        // The next save starts a new file and leaves the kept copy alone.
        store.SetInt("cash", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("cash"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Theory]
    [InlineData("invalid UTF-8")]
    [InlineData("larger than any save")]
    [InlineData("a FIFO")]
    [InlineData("a folder")]
    public async Task What_is_no_readable_file_is_kept_aside_as_it_is_and_the_store_starts_empty(string kind)
    {
        byte[]? bytes = null;
        switch (kind)
        {
            case "invalid UTF-8":
                // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is no continuation byte, so the
                // text is broken inside otherwise well-formed JSON.
                bytes = [.. "{ \"name\": \""u8, 0xC3, 0x28, .. "\" }"u8];
                break;
            case "larger than any save":
                // One byte over the limit is enough to be refused for size.
                bytes = new byte[BoundedFile.MaxBytes + 1];
                bytes.AsSpan().Fill((byte)' ');
                break;
            case "a FIFO":
                if (!OperatingSystem.IsLinux() || DesktopProcess.FindProgram("mkfifo") is not { } mkfifo)
                {
                    Assert.Skip("needs mkfifo");
                    // Assert.Skip throws, but the compiler does not count that as leaving the
                    // block; without the return, mkfifo would not be definitely assigned below.
                    return;
                }

                var (exit, _, error) = await DesktopProcess.Run(DesktopProcess.StartInfo(mkfifo, [PrefsPath]), TimeSpan.FromSeconds(20));
                Assert.True(exit == 0, error);
                break;
            case "a folder":
                Directory.CreateDirectory(PrefsPath);
                break;
        }

        // The FIFO and folder cases leave bytes null because they have already created their entry
        // at the path.
        if (bytes is not null)
        {
            File.WriteAllBytes(PrefsPath, bytes);
        }

        // A FIFO with no writer would block an ordinary open for ever; a generous bound turns that into a failure.
        var store = await Task.Run(() => new JsonPreferenceStore(PrefsPath, log, () => new DateTime(2026, 3, 4, 5, 6, 7)))
            .WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);

        var aside = PrefsPath + ".unreadable-20260304-050607";
        Assert.False(store.HasKey("name"));
        // Path.Exists also sees folders, whereas File.Exists would answer false for one still
        // standing here.
        Assert.False(Path.Exists(PrefsPath));
        Assert.True(Path.Exists(aside), string.Join('\n', log.Lines));
        if (bytes is not null)
        {
            Assert.Equal(bytes, File.ReadAllBytes(aside));
        }

        store.SetInt("cash", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("cash"));
    }

    [Fact]
    public void A_save_reached_through_a_symbolic_link_is_written_where_the_link_points()
    {
        var elsewhere = folder.File("synced/preferences.json");
        Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
        File.WriteAllText(elsewhere, "{ \"cash\": 1 }");
        File.CreateSymbolicLink(PrefsPath, elsewhere);

        var store = Open();
        store.SetInt("cash", 2);
        store.Save();

        // Renaming a new file over the link would turn it into an ordinary file, and LinkTarget
        // would then be null.
        Assert.Equal(elsewhere, new FileInfo(PrefsPath).LinkTarget);
        Assert.Contains("\"cash\": 2", File.ReadAllText(elsewhere));
        Assert.Equal(2, Open().GetInt("cash"));
    }

    /// <summary>
    /// Each action pushes the store just past one limit. The padding text alone fills MaxBytes, so
    /// its key and braces exceed it; MaxKeys junk keys plus the cash already stored make MaxKeys +
    /// 1.
    /// </summary>
    public static TheoryData<string, Action<JsonPreferenceStore>> BeyondTheReadLimit => new()
    {
        { "larger than the game reads", s => s.SetString("padding", new string('x', BoundedFile.MaxBytes)) },
        { "more keys than the game reads", s =>
            {
                for (var i = 0; i < JsonPreferenceStore.MaxKeys; i++)
                {
                    s.SetInt($"junk{i}", i);
                }
            }
        },
    };

    [Theory]
    [MemberData(nameof(BeyondTheReadLimit))]
    public void A_write_the_next_start_could_not_read_fails_as_a_write_and_leaves_the_save_readable(string what, Action<JsonPreferenceStore> grow)
    {
        var store = Open();
        store.SetInt("cash", 100);
        store.Save();

        grow(store);
        store.SetInt("cash", 200);
        store.Save();

        Assert.True(store.WriteProblem is not null, what);
        Assert.Contains("the game reads back", store.WriteProblem, StringComparison.Ordinal);
        var again = Open();
        // Nothing was set aside, so the 100 read next comes from the earlier save, still accepted
        // as a whole.
        Assert.Null(again.KeptAside);
        Assert.Equal(100, again.GetInt("cash"));
    }

    public static TheoryData<string> TemporaryObstacles => ["a link to a file outside", "a link to nowhere", "a folder"];

    [Theory]
    [MemberData(nameof(TemporaryObstacles))]
    public void Something_planted_under_the_temporary_name_is_never_written_through_and_the_save_still_lands(string obstacle)
    {
        using var outside = new TempFolder();
        var sentinel = outside.File("sentinel.txt");
        File.WriteAllText(sentinel, "keep me");
        var store = Open();
        // Asking AtomicFile for the name places the obstacle exactly where the coming write will
        // go.
        var temporary = AtomicFile.TemporaryPathOf(PrefsPath);
        switch (obstacle)
        {
            case "a link to a file outside":
                File.CreateSymbolicLink(temporary, sentinel);
                break;
            case "a link to nowhere":
                // Creating a file through a dangling link would make its target appear, which the
                // listing of the outside folder below would reveal.
                File.CreateSymbolicLink(temporary, outside.File("created-through-the-link"));
                break;
            default:
                Directory.CreateDirectory(temporary);
                break;
        }

        store.SetInt("cash", 7);
        store.Save();

        Assert.Null(store.WriteProblem);
        Assert.Equal(7, Open().GetInt("cash"));
        Assert.Equal("keep me", File.ReadAllText(sentinel));
        Assert.Equal(["sentinel.txt"], Directory.GetFileSystemEntries(outside.Path).Select(Path.GetFileName));
        // If the planted link were itself renamed into place, the value would still read back, but
        // the preferences path would now be a link.
        Assert.False(new FileInfo(PrefsPath).LinkTarget is not null);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_reads_as_it_is()
    {
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. "{ \"cash\": 7 }"u8]);
        Assert.Equal(7, Open().GetInt("cash"));
        Assert.Empty(log.Lines);
    }

    public static TheoryData<string, string> UnreadableValues => new()
    {
        { "a fraction", "1.5" },
        { "too big for an integer", "3000000000" },
        { "a nested object", "{ \"value\": 1 }" },
        { "a boolean", "true" },
        { "null", "null" },
        { "an array", "[1]" },
        { "a lone high surrogate", "\"\\ud800\"" },
        { "a lone low surrogate inside a text", "\"ab\\udc00cd\"" },
        { "a high surrogate with no low one after it", "\"\\ud83d\\u0041\"" },
    };

    [Theory]
    [MemberData(nameof(UnreadableValues))]
    public void A_value_that_cannot_be_read_is_left_out_the_rest_loads_and_the_whole_file_is_copied_aside(string name, string value)
    {
        _ = name;
        // The odd value sits between two good ones, so finding "Ann" shows that loading went on
        // past it.
        var content = $"{{ \"cash\": 10, \"odd\": {value}, \"name\": \"Ann\" }}";
        File.WriteAllText(PrefsPath, content);

        var store = new JsonPreferenceStore(PrefsPath, log, () => new DateTime(2026, 3, 4, 5, 6, 7));

        var aside = PrefsPath + ".unreadable-20260304-050607";
        Assert.Equal((10, "Ann", false), (store.GetInt("cash"), store.GetString("name"), store.HasKey("odd")));
        Assert.Equal(aside, store.KeptAside);
        Assert.Equal(content, File.ReadAllText(aside));
        // Here the original stays and the copy is extra, unlike a wholly unreadable file, which is
        // moved away.
        Assert.Equal(content, File.ReadAllText(PrefsPath));
        Assert.Contains("'odd'", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_does_not_replace_the_first_kept_copy()
    {
        var stamp = new DateTime(2026, 3, 4, 5, 6, 7);
        File.WriteAllText(PrefsPath, "first");
        _ = new JsonPreferenceStore(PrefsPath, log, () => stamp);
        File.WriteAllText(PrefsPath, "second");
        // The same stamp leads to the same kept name, already taken by "first", so this copy gets
        // the suffix -2.
        _ = new JsonPreferenceStore(PrefsPath, log, () => stamp);

        Assert.Equal("first", File.ReadAllText(PrefsPath + ".unreadable-20260304-050607"));
        Assert.Equal("second", File.ReadAllText(PrefsPath + ".unreadable-20260304-050607-2"));
    }

    [Fact]
    public void Nothing_is_written_until_something_changes()
    {
        var store = Open();
        store.Save();
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("x", 1);
        store.Save();
        var written = File.GetLastWriteTimeUtc(PrefsPath);
        // Moving the time back an hour exposes any rewrite, even one too soon after the first save
        // to change a coarse file timestamp.
        File.SetLastWriteTimeUtc(PrefsPath, written.AddHours(-1));
        store.Save();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(PrefsPath));
    }

    /// <summary>
    /// Every call loads the file afresh and shares the test's log, so anything reported while
    /// reopening counts in the later log assertions.
    /// </summary>
    private JsonPreferenceStore Open() => new(PrefsPath, log);

    /// <summary>
    /// Parses the file without the store, so kinds and names are checked as they stand on disk.
    /// Clone makes the element independent of its JsonDocument.
    /// </summary>
    private JsonElement ReadFile() => JsonDocument.Parse(File.ReadAllText(PrefsPath)).RootElement.Clone();
}
