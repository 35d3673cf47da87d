/*
 * Drives the game's save through its whole life: built on a first start, written on pause, quit
 * and autosave, read back on the next start, and replaced when it cannot be read. Each test works
 * on a GameFixture, whose StoredSave is the JSON text in the preference store while Data.database
 * is the live object, so the two differ until a write happens. Tests about loading put the save
 * into a MemoryPreferenceStore before they build the fixture, or hand one store to two fixtures in
 * turn. JsonText turns the text back into a Database wherever single values are compared.
 */
using System.Text.Json.Nodes;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Scenes;

namespace KitchenTower.Tests.Core;

public sealed class SaveDataTests
{
    [Fact]
    public void AFirstStartStoresANewSaveBuiltFromTheConfiguration()
    {
        // No frame is stepped here, so the new save has to be in the store as soon as the fixture
        // is built.
        var f = new GameFixture();
        var config = f.Configuration;
        var stored = JsonText.FromJson<Database>(f.StoredSave);
        var r = stored.restaurant.Single();

        Assert.Equal(config.general.startCash, stored.cash);
        Assert.Equal(config.general.startDiamond, stored.diamond);
        Assert.Equal(0, stored.targetRestaurant);
        Assert.Empty(stored.item);
        Assert.Empty(stored.tutorialCompleted);
        // The two sound flags mean muted, so false on a first start leaves sound and music on.
        Assert.False(stored.soundSetting.sound);
        Assert.False(stored.soundSetting.music);
        Assert.True(stored.freeCashData.free);
        Assert.Empty(r.kitchen);
        Assert.Empty(r.profile);
        Assert.Equal(1, r.elevator.level);
        Assert.Equal(1, r.restaurant.level);
        Assert.Equal(BarrierState.Locked, r.barrier.state);
        Assert.Equal(config.kitchen.barrierStep, r.barrier.nextBarrierFloor);
        Assert.Equal(GameUtilities.DateTime.Stamp(f.Clock.Now), r.dateTime);
        Assert.StartsWith("Game", f.SaveKey, StringComparison.Ordinal);
    }

    [Fact]
    public void TheJsonKeepsTheFieldNamesInOrder()
    {
        var f = new GameFixture();
        var root = JsonNode.Parse(f.StoredSave)!.AsObject();
        // Both key lists are compared as sequences, so a field that is renamed, added or merely
        // moved fails the test.
        Assert.Equal(["cash", "diamond", "targetRestaurant", "item", "freeCashData", "soundSetting", "restaurant", "tutorialCompleted"], root.Select(p => p.Key));
        var restaurant = root["restaurant"]![0]!.AsObject();
        Assert.Equal(
            ["idleCash", "dateTime", "boost", "barrier", "elevator", "restaurant", "kitchen", "profile", "kitchenRecruitment", "elevatorRecruitment", "restaurantRecruitment", "dateTimeUtc", "offlineReward"],
            restaurant.Select(p => p.Key));
        // The cast only works on a JSON number, which pins enums to being stored by value: a
        // locked barrier is 0.
        Assert.Equal(0, (int)restaurant["barrier"]!["state"]!);
    }

    /// <summary>
    /// The comparison is exact, with no tolerance, so the writer must give enough digits to find
    /// the same double again. Neither 0.1 nor the thirty-digit value has an exact binary form.
    /// </summary>
    [Theory]
    [InlineData(1e30)]
    [InlineData(123456789012345678901234567890.0)]
    [InlineData(9.87654321e88)]
    [InlineData(0.1)]
    public void LargeCashSurvivesAWriteAndARead(double cash)
    {
        var db = new Database { cash = cash };
        // A third of the cash fills the digits of the double, and storing it on a floor checks a
        // nested value as well. A new Database already has its first restaurant.
        db.restaurant[0].kitchen.Add(new KitchenData { level = 7, floor = 0, cash = cash / 3 });
        var back = JsonText.FromJson<Database>(JsonText.ToJson(db));
        Assert.Equal(cash, back.cash);
        Assert.Equal(cash / 3, back.restaurant[0].kitchen[0].cash);
    }

    [Fact]
    public void PausingWritesEachTimeResumingNeverAndEveryWriteStampsTheTime()
    {
        var prefs = new MemoryPreferenceStore();
        var f = new GameFixture(prefs);
        f.Frames();
        f.Data.database.cash = 777;

        // Only the wall clock moves, with no frames stepped, so the autosave has no part in the
        // writes counted here.
        f.Clock.AdvanceWallClock(TimeSpan.FromMinutes(5));
        f.Engine.Pause();
        var first = f.StoredSave;
        Assert.Equal(777, JsonText.FromJson<Database>(first).cash);

        f.Clock.AdvanceWallClock(TimeSpan.FromMinutes(5));
        f.Engine.Pause();
        var second = f.StoredSave;
        Assert.NotEqual(first, second);
        Assert.Equal(WithoutStamp(first), WithoutStamp(second));
        // Five minutes between the pauses make 300, so dateTimeUtc counts whole seconds.
        Assert.Equal(300, JsonText.FromJson<Database>(second).restaurant[0].dateTimeUtc - JsonText.FromJson<Database>(first).restaurant[0].dateTimeUtc);

        var saves = prefs.SaveCount;
        // The live cash now differs from the stored 777, so a write on resuming would show both in
        // the text and in SaveCount.
        f.Data.database.cash = 5;
        f.Engine.Resume();
        Assert.Equal(777, JsonText.FromJson<Database>(f.StoredSave).cash);
        Assert.Equal(saves, prefs.SaveCount);

        f.Engine.Quit();
        Assert.Equal(5, JsonText.FromJson<Database>(f.StoredSave).cash);
    }

    [Fact]
    public void PlayIsSavedEveryThirtySecondsSoACrashLosesLittle()
    {
        var f = new GameFixture();
        f.Frames();
        f.Data.database.cash = 4242;
        // At 60 frames a second this is 29 seconds, just short of the autosave. The 61 frames that
        // follow pass the thirty-second mark by one frame.
        f.Frames(29 * 60);
        Assert.NotEqual(4242, JsonText.FromJson<Database>(f.StoredSave).cash);
        f.Frames(60 + 1);
        Assert.Equal(4242, JsonText.FromJson<Database>(f.StoredSave).cash);
    }

    [Fact]
    public void ASavedGameIsLoadedAgainOnTheNextStart()
    {
        var prefs = new MemoryPreferenceStore();
        var first = new GameFixture(prefs);
        first.Frames();
        // SetCash and SetDiamond add to the balance instead of setting it, so the expected values
        // below are the starting amounts plus 1000 and minus 3.
        first.Game.SetCash(1000);
        first.Game.SetDiamond(-3);
        first.Engine.Quit();

        var second = new GameFixture(prefs);
        second.Frames();
        Assert.Equal(first.Configuration.general.startCash + 1000, second.Game.database.cash);
        Assert.Equal(first.Configuration.general.startDiamond - 3, second.Game.database.diamond);
        Assert.Equal(GameUtilities.Currencies.Convert(second.Game.database.cash), second.LabelAt("TopBar/Cash/Text").Text);
    }

    /// <summary>
    /// The cases fail at different depths: broken syntax, a wrong root type, no restaurant, a null
    /// restaurant, and a bare null, which is valid JSON but yields no object.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"restaurant\": []}")]
    [InlineData("{\"restaurant\": [null]}")]
    [InlineData("null")]
    public void AnUnreadableSaveIsKeptAsideAndANewGameStarts(string broken)
    {
        var prefs = new MemoryPreferenceStore();
        // The key is put together by hand because the broken text must be in the store before a
        // fixture exists to ask for SaveKey.
        var key = GameScenes.Game + GameFixture.Shipped.general.dataName;
        prefs.SetString(key, broken);
        var f = new GameFixture(prefs);
        f.Frames();

        Assert.Equal(f.Configuration.general.startCash, f.Data.database.cash);
        var line = Assert.Single(f.Log.Lines, l => l.Contains("could not be read", StringComparison.Ordinal));
        // The search text "under '" has 7 characters, so the slice starts at the key itself, and
        // TrimEnd takes off the closing quote and full stop.
        var backupKey = line[(line.IndexOf("under '", StringComparison.Ordinal) + 7)..].TrimEnd('.', '\'');
        Assert.Equal(broken, prefs.GetString(backupKey));
        Assert.Equal(f.Configuration.general.startCash, JsonText.FromJson<Database>(prefs.GetString(key)).cash);

        // The player was told in the warning dialog, in words from the text table naming the kept save.
        Assert.Equal($"The saved game could not be read, so a new game was started. The old save is kept under {backupKey}.", f.LabelAt("Notification/WarningPopup/Text").Text);
        Assert.Null(f.Data.loadProblem);
    }

    [Fact]
    public void FieldsMissingFromAnOlderSaveTakeTheirDefaults()
    {
        var prefs = new MemoryPreferenceStore();
        // Only the cash and one floor number are given. A sparse save like this is not a load
        // problem: whatever is absent, whole objects such as the elevator included, keeps its
        // default.
        prefs.SetString(GameScenes.Game + GameFixture.Shipped.general.dataName, "{\"cash\": 12.5, \"restaurant\": [{\"kitchen\": [{\"floor\": 0}]}]}");
        var f = new GameFixture(prefs);
        f.Frames();
        var db = f.Data.database;
        Assert.Null(f.Data.loadProblem);
        Assert.Equal(12.5, db.cash);
        Assert.Equal(1, db.Current.kitchen[0].level);
        Assert.Equal(1, db.Current.elevator.level);
        Assert.True(db.freeCashData.free);
        Assert.NotNull(db.Current.boost.boosts);
    }

    /// <summary>The save text with its time stamps (text and instant) taken out.</summary>
    private static string WithoutStamp(string save)
    {
        // Only the first restaurant's stamps are removed. The instant goes together with its field
        // name, so equal digits elsewhere stay. The result is no longer valid JSON and serves only
        // for comparing, and an empty dateTime would make Replace throw.
        var r = JsonText.FromJson<Database>(save).restaurant[0];
        return save.Replace(r.dateTime, "", StringComparison.Ordinal)
            .Replace($"\"dateTimeUtc\":{r.dateTimeUtc.ToString(System.Globalization.CultureInfo.InvariantCulture)}", "", StringComparison.Ordinal);
    }
}
