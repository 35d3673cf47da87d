/*
 * Checks TextTable.Load on small JSON files: a good table keeps its entries in file order, and a
 * missing or malformed one is refused with an InvalidDataException that names the path and the
 * fault. Write puts the file into a temporary folder, and xUnit calls Dispose after each test to
 * delete it.
 */
using KitchenTower.Shell;

namespace KitchenTower.Tests.Text;

public sealed class TextTableLoadingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder and they can
    /// share the name texts.json.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("texts").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Reads_the_entries_in_file_order()
    {
        // The keys are deliberately out of alphabetical order, so a table that sorted them would
        // fail.
        var path = Write("""[{ "key": "", "cn": "N/A", "en": "N/A", "tw": "N/A" }, { "key": "b", "cn": "乙", "en": "B", "tw": "乙" }, { "key": "a", "cn": "甲", "en": "A", "tw": "甲" }]""");
        var table = TextTable.Load(path);
        Assert.Equal(["", "b", "a"], table.Keys);
        Assert.Equal(["", "b", "a"], table.En.Keys);
        Assert.Equal("甲", table.Cn["a"]);
        Assert.Equal("B", table.En["b"]);
    }

    /// <summary>
    /// Entries count from 1 in the messages, and the key is named as well where it is known. An
    /// unknown field is refused just like a missing one.
    /// </summary>
    [Theory]
    [InlineData("", "not valid JSON")]
    [InlineData("[{ \"key\": \"a\", ", "not valid JSON")]
    [InlineData("{ \"a\": \"b\" }", "must hold a list of entries, not an object")]
    [InlineData("[]", "holds no entries")]
    [InlineData("[\"a\"]", "entry 1 must be an object")]
    [InlineData("[{ \"cn\": \"甲\", \"en\": \"A\", \"tw\": \"甲\" }]", "entry 1 has no \"key\" text")]
    [InlineData("[{ \"key\": \"a\", \"cn\": \"甲\", \"en\": \"A\" }]", "entry 1 (key \"a\") has no \"tw\" text")]
    [InlineData("[{ \"key\": \"a\", \"cn\": \"甲\", \"en\": 5, \"tw\": \"甲\" }]", "has a number as its \"en\" text")]
    [InlineData("[{ \"key\": \"a\", \"cn\": null, \"en\": \"A\", \"tw\": \"甲\" }]", "has null as its \"cn\" text")]
    [InlineData("[{ \"key\": \"a\", \"cn\": \"甲\", \"en\": \"A\", \"tw\": \"甲\", \"jp\": \"x\" }]", "unknown field \"jp\"")]
    [InlineData("[{ \"key\": \"a\", \"cn\": \"甲\", \"en\": \"A\", \"tw\": \"甲\" }, { \"key\": \"a\", \"cn\": \"乙\", \"en\": \"B\", \"tw\": \"乙\" }]", "entry 2 (key \"a\") repeats a key")]
    public void A_broken_table_fails_with_the_file_and_the_fault(string json, string fault)
    {
        var path = Write(json);
        // Assert.Throws accepts only this exact type, so an exception from the JSON parser must
        // not come through as it is.
        var error = Assert.Throws<InvalidDataException>(() => TextTable.Load(path));
        Assert.Contains(path, error.Message);
        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void A_missing_table_fails_with_the_file()
    {
        var path = Path.Combine(folder, "missing.json");
        // A missing file is reported with the same exception type as a broken one, not with a
        // FileNotFoundException.
        var error = Assert.Throws<InvalidDataException>(() => TextTable.Load(path));
        Assert.Contains(path, error.Message);
        Assert.Contains("cannot be read", error.Message);
    }

    private string Write(string json)
    {
        var path = Path.Combine(folder, "texts.json");
        File.WriteAllText(path, json);
        return path;
    }
}
