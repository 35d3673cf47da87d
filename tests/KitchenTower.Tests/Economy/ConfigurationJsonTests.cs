/*
 * Tests how ConfigurationLoader turns JSON text into a configuration and back, and how it words
 * its refusals of text it cannot read. The failing cases start from the shipped asset's text, make
 * one edit through Replace, and parse the result. Value errors are checked down to the exact line
 * and column, structural errors for the form of their place prefix and the start of their message.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using KitchenTower.Core;

namespace KitchenTower.Tests.Economy;

public sealed partial class ConfigurationJsonTests
{
    /// <summary>
    /// Kept as text rather than as a parsed object, so the cases can break it in ways an object
    /// could not express, such as a wrong type or a missing field.
    /// </summary>
    private static readonly string Asset = File.ReadAllText(ConfigurationLoader.DefaultPath);

    // The asset may carry comments and trailing commas, as the loader allows.
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [Fact]
    public void The_asset_survives_a_round_trip()
    {
        var json = ConfigurationLoader.ToJson(ConfigurationLoader.Parse(Asset));

        // Same fields, same values, as the text the designers wrote; and writing again changes nothing.
        using var authored = JsonDocument.Parse(Asset, Lenient);
        // Parsed without the lenient options, so the writer must produce strict JSON even though
        // the asset may hold comments and trailing commas.
        using var written = JsonDocument.Parse(json);
        // DeepEquals ignores the order of an object's properties, so member order needs the
        // separate test below.
        Assert.True(JsonElement.DeepEquals(authored.RootElement, written.RootElement), json);
        Assert.Equal(json, ConfigurationLoader.ToJson(ConfigurationLoader.Parse(json)));
    }

    [Fact]
    public void Writes_the_members_in_declaration_order_and_enumerations_by_name()
    {
        using var written = JsonDocument.Parse(ConfigurationLoader.ToJson(ConfigurationLoader.Parse(Asset)));
        var root = written.RootElement;

        Assert.Equal(
            ["general", "boost", "kitchen", "elevator", "restaurant", "freeCash", "barrier", "skillRate", "experienceRate", "skillEffective", "restaurants"],
            root.EnumerateObject().Select(p => p.Name));
        // The first entry stands for the nested objects: they must keep declaration order as well.
        Assert.Equal(["effective", "cooldown", "remaining", "skill", "experience"], root.GetProperty("skillEffective")[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal("UpgradeCost", root.GetProperty("skillRate")[0].GetProperty("skill").GetString());
    }

    // Each case edits the asset text once; the value at fault is the token the message quotes.
    [Theory]
    [InlineData("\"maxLevel\": 800", "\"maxLevel\": \"800\"", "\"800\"", "kitchen.maxLevel is \"800\"; it must be a whole number from -2147483648 to 2147483647")]
    [InlineData("\"level\": 10, \"superCash\": 1 }", "\"level\": 10.5, \"superCash\": 1 }", "10.5", "kitchen.bonus[0].level is 10.5; it must be a whole number from -2147483648 to 2147483647")]
    [InlineData("\"baseWalkingSpeed\": 1.5", "\"baseWalkingSpeed\": true", "true", "kitchen.baseWalkingSpeed is true; it must be a number")]
    [InlineData("\"skill\": \"CookingSpeed\"", "\"skill\": \"Cooking\"", "\"Cooking\"",
        "skillRate[2].skill is \"Cooking\"; it must be one of UpgradeCost, WalkingSpeed, CookingSpeed, LoadingSpeed, MovementSpeed, LoadExpansion")]
    [InlineData("\"bonusTransporterLevel\": [10, 25, 50, 100, 200, 400]", "\"bonusTransporterLevel\": null", "null", "kitchen.bonusTransporterLevel is null; it must hold a value")]
    [InlineData("\"boost\": {", "\"boost\": [", "[", "boost is [; it must be an object")]
    public void An_unreadable_value_is_named_with_its_place(string from, string to, string token, string expected)
    {
        var json = Replace(Asset, from, to);
        // The search for the token starts at the edited text, because a token such as null or [
        // may occur earlier in the asset.
        var at = json.IndexOf(token, json.IndexOf(to, StringComparison.Ordinal), StringComparison.Ordinal);
        var line = json[..at].Count(ch => ch == '\n') + 1;
        // Counts from 1: with a newline at index 10 and the token at 11, the column is 1. On the
        // first line LastIndexOf gives -1, which also makes index 0 column 1.
        var column = at - json.LastIndexOf('\n', at);

        var error = Assert.Throws<ConfigurationException>(() => ConfigurationLoader.Parse(json));
        Assert.Equal($"line {line}, position {column}: {expected}", error.Message);
    }

    [Theory]
    [InlineData("\"startCash\": 100,", "", "general.startCash is missing; every field must be given")]
    [InlineData("\"startCash\": 100", "\"startCsh\": 100", "general.startCsh is not a field of the configuration; only its own fields may appear (misspelt?)")]
    [InlineData("\"dataName\": \"Data\",", "\"dataName\": \"Data\", \"dataName\": \"Other\",", "general.dataName is given twice; every field must be given once")]
    [InlineData("\"skillEffective\": [", "\"skillEffective\": [ { \"effective\": 1 },", "skillEffective[0].cooldown is missing; every field must be given")]
    [InlineData("\"freeCash\": {", "\"freeCash\": {{", "the text is not valid JSON (")]
    public void A_broken_structure_is_named_with_its_place(string from, string to, string expected)
    {
        var error = Assert.Throws<ConfigurationException>(() => ConfigurationLoader.Parse(Replace(Asset, from, to)));

        // The place is matched by its form and cut off, so these cases need not know where in the
        // asset the fault lies.
        var match = Place().Match(error.Message);
        Assert.True(match.Success, error.Message);
        // A prefix is enough here, since the invalid JSON message goes on with details after its
        // bracket.
        Assert.StartsWith(expected, error.Message[match.Length..]);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void A_text_of_null_is_not_a_configuration()
    {
        // The text null is valid JSON, so this must be refused by a check of its own; the message
        // carries no line or position.
        var error = Assert.Throws<ConfigurationException>(() => ConfigurationLoader.Parse("null"));
        Assert.Equal("the text holds null; it must be a configuration object", error.Message);
    }

    /// <summary>
    /// Changes the first occurrence only, so a from text found in several sections hits the
    /// earliest: "maxLevel": 800 must meet the kitchen first for the expected path to hold. An
    /// empty to deletes the text.
    /// </summary>
    private static string Replace(string text, string from, string to)
    {
        var at = text.IndexOf(from, StringComparison.Ordinal);
        // Without this, a reworded asset would leave a case with nothing to edit, and its failure
        // would not say why.
        Assert.True(at >= 0, $"the asset no longer holds {from}");
        return string.Concat(text.AsSpan(0, at), to, text.AsSpan(at + from.Length));
    }

    [GeneratedRegex(@"^line \d+, position \d+: ")]
    private static partial Regex Place();
}
