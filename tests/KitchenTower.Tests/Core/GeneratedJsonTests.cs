/*
 * Compares the JSON that JsonText and ConfigurationLoader read and write with what
 * System.Text.Json gives when it resolves types by reflection. FullSave supplies a filled object,
 * and StoredSaves turns it into text, cuts a field from one copy and adds short hand-written
 * texts. The reflection options are copied from JsonText.Options, so a setting changed there
 * reaches both sides of a comparison. Results are compared as text, which also catches differences
 * in property order and number format; broken input is compared by exception message and path.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Tests.Core;

/// <summary>
/// The save and the configuration are read and written by generated code; it must read and write exactly what the
/// reflection-based serializer with the same settings did, so no existing save or asset changes meaning.
/// </summary>
public sealed class GeneratedJsonTests
{
    /// <summary>
    /// The copy would otherwise keep the resolver held by JsonText.Options, and the comparison
    /// would no longer be against reflection.
    /// </summary>
    private static readonly JsonSerializerOptions ReflectionSave = new(JsonText.Options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    /// <summary>
    /// The written text is compared character by character with ConfigurationLoader.ToJson, so
    /// indentation and enum values written as names have to be set here as well.
    /// </summary>
    private static readonly JsonSerializerOptions ReflectionConfiguration = new(JsonText.Options)
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>A save with every record and every field set to something other than its default.</summary>
    private static Database FullSave()
    {
        // The sum 0.1 + 0.2 is 0.30000000000000004 as a double, so a writer that rounds to fewer
        // digits changes the text.
        var db = new Database(GameFixture.Shipped, "2026/6/1 9:00:00")
        {
            cash = 0.1 + 0.2,
            diamond = 1234,
            item = [new Item { duration = 600, effective = 2, itemCount = 3 }, new Item { duration = 1800, effective = 5, itemCount = 1 }],
            soundSetting = new SoundSetting { sound = true, music = true },
            freeCashData = new FreeCoinData { free = false, watchAds = 4, lastTimeWatchAd = "2026/6/1 8:00:00", lastTimeGetFree = "2026/5/31 7:00:00" },
            tutorialCompleted = [0, 1, 5],
        };
        var r = db.Current;
        r.idleCash = 1.5e300;
        // StoredSaves removes this field by its exact text, 1780000000 with a comma before it.
        // Change the number here alone and Replace finds nothing, leaving the older-save case
        // equal to the first one.
        r.dateTimeUtc = 1_780_000_000;
        r.boost = new BoostData { boostRemaining = 77, boosts = [new Boost { duration = 900, effective = 3, remaining = 12 }] };
        r.barrier = new BarrierData { state = BarrierState.Process, unlockRemaining = 321, nextBarrierFloor = 10 };
        r.elevator = new ElevatorData { level = 40, cash = 123456.789 };
        r.restaurant = new RestaurantData { level = 33 };
        // With 1.5e300 above, 1e-7 and double.MaxValue cover very large and very small exponents,
        // where number formats are likeliest to differ.
        r.kitchen = [new KitchenData { level = 20, floor = 0, cash = 1e-7 }, new KitchenData { level = 3, floor = 1, cash = double.MaxValue }];
        r.profile =
        [
            new ManagerProfile
            {
                assign = true, price = 99999.5, kitchenFloor = 1, remainingTime = 45, lastActive = "2026/6/1 8:59:00",
                location = Location.Kitchen, skill = ManagerSkill.LoadExpansion, state = ManagerState.Cooldown, experience = Experience.Master, lastActiveUtc = 1_779_999_940,
            },
            new ManagerProfile { location = Location.Restaurant, skill = ManagerSkill.WalkingSpeed, state = ManagerState.Boosting, experience = Experience.Senior },
        ];
        r.kitchenRecruitment = 2;
        r.elevatorRecruitment = 1;
        r.restaurantRecruitment = 3;
        r.offlineReward = new OfflineReward { cash = 2.5e12, watched = true, away = 40_000, seconds = 28_800, idleCash = 0.75, offlineFactor = 2, itemFactor = 5, adFactor = 3 };
        return db;
    }

    [Fact]
    public void A_full_save_is_written_as_the_reflection_serializer_wrote_it_and_reads_back_whole()
    {
        var save = FullSave();
        var generated = JsonText.ToJson(save);

        Assert.Equal(JsonSerializer.Serialize(save, ReflectionSave), generated);
        Assert.Equal(JsonText.ToJson(save, indented: true), JsonSerializer.Serialize(save, new JsonSerializerOptions(ReflectionSave) { WriteIndented = true }));
        // Writing, reading and writing again must give the same text. A field lost on reading
        // would return as its default, which shows because FullSave sets other values.
        Assert.Equal(generated, JsonText.ToJson(JsonText.FromJson<Database>(generated)));
        // Pins one name and value literally, with slashes unescaped, so the check does not rest on
        // two serializers agreeing with each other.
        Assert.Contains("\"lastActive\":\"2026/6/1 8:59:00\"", generated, StringComparison.Ordinal);
    }

    // Stored texts the game meets: its own, older ones without the newer fields, hand-edited ones, and amounts that are no numbers.
    public static TheoryData<string, string> StoredSaves => new()
    {
        { "the game's own", JsonText.ToJson(FullSave()) },
        { "an older save without the UTC stamps", JsonText.ToJson(FullSave()).Replace(",\"dateTimeUtc\":1780000000", "", StringComparison.Ordinal) },
        { "comments and trailing commas", "{ /* edited */ \"cash\": 5, \"diamond\": 2, \"restaurant\": [ { \"dateTime\": \"x\", }, ], }" },
        { "unknown fields", "{\"cash\":5,\"future\":{\"a\":[1,2]},\"restaurant\":[{\"kitchen\":[{\"level\":4,\"colour\":\"red\"}]}]}" },
        { "named amounts", "{\"cash\":\"NaN\",\"restaurant\":[{\"idleCash\":\"Infinity\",\"kitchen\":[{\"cash\":\"-Infinity\"}]}]}" },
        { "an empty object", "{}" },
        { "texts with escapes", "{\"freeCashData\":{\"lastTimeWatchAd\":\"2026/6/1 \\u4E0A\\u5348 9:00\\\"\"}}" },
    };

    [Theory]
    [MemberData(nameof(StoredSaves))]
    public void A_stored_save_reads_as_the_reflection_serializer_read_it(string kind, string text)
    {
        // Only the reading differs between the two results: both are written back below by the
        // same reflection serializer.
        var generated = JsonText.FromJson<Database>(text);
        var reflected = JsonSerializer.Deserialize<Database>(text, ReflectionSave)!;

        Assert.True(JsonSerializer.Serialize(reflected, ReflectionSave) == JsonSerializer.Serialize(generated, ReflectionSave), kind);
    }

    // The same faults make the same messages, which name the place the repair drops.
    [Theory]
    [InlineData("{\"cash\":\"lots\"}")]
    [InlineData("{\"restaurant\":[{\"kitchen\":[{\"level\":2.5}]}]}")]
    [InlineData("{\"restaurant\":[{\"profile\":[{\"assign\":1}]}]}")]
    [InlineData("{\"item\":{\"duration\":1}}")]
    [InlineData("{\"cash\":1,}x")]
    [InlineData("[1,2]")]
    public void A_broken_save_fails_with_the_reflection_serializer_s_message_and_path(string text)
    {
        // ThrowsAny also accepts classes derived from JsonException, which Throws would reject.
        var generated = Assert.ThrowsAny<JsonException>(() => JsonText.FromJson<Database>(text));
        var reflected = Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize<Database>(text, ReflectionSave));

        Assert.Equal(reflected.Message, generated.Message);
        // For the level of 2.5 the path is $.restaurant[0].kitchen[0].level.
        Assert.Equal(reflected.Path, generated.Path);
    }

    [Fact]
    public void The_shipped_configuration_reads_and_writes_as_the_reflection_serializer_did()
    {
        var asset = File.ReadAllText(ConfigurationLoader.DefaultPath);
        var generated = ConfigurationLoader.Parse(asset);
        var reflected = JsonSerializer.Deserialize<Configuration>(asset, ReflectionConfiguration)!;

        var written = ConfigurationLoader.ToJson(generated);
        Assert.Equal(JsonSerializer.Serialize(reflected, ReflectionConfiguration), written);
        // Reading the written text and writing it again must change nothing, so repeated round
        // trips cannot drift.
        Assert.Equal(written, ConfigurationLoader.ToJson(ConfigurationLoader.Parse(written)));
    }
}
