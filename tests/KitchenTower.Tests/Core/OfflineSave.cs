using KitchenTower.Core;
using KitchenTower.Desktop.Storage;
using KitchenTower.Platform;
using KitchenTower.Scenes;

namespace KitchenTower.Tests.Core;

/// <summary>
/// A stored save of a player who comes back: idle cash, the last save's time stamp in the text the game writes, and
/// the boosts that were running, put under the save key of a preference store before the game starts.
/// </summary>
internal static class OfflineSave
{
    /// <summary>The time stamp <paramref name="secondsAgo"/> before <paramref name="now"/>, as the game stores it.</summary>
    public static string Stamp(DateTime now, double secondsAgo) => GameUtilities.DateTime.Stamp(now.AddSeconds(-secondsAgo));

    /// <summary>A first save of <paramref name="configuration"/>, changed by <paramref name="edit"/>, as stored text.</summary>
    public static string Text(Configuration configuration, string dateTime, double idleCash, Action<Database>? edit = null)
    {
        var database = new Database(configuration, dateTime);
        database.Current.idleCash = idleCash;
        database.Current.dateTime = dateTime;
        edit?.Invoke(database);
        return JsonText.ToJson(database);
    }

    /// <summary>Stores the save where the game reads it.</summary>
    public static void Put(IPreferenceStore preferences, Configuration configuration, string saveText)
    {
        preferences.SetString(GameScenes.Game + configuration.general.dataName, saveText);
        preferences.Save();
    }

    /// <summary>Item boosts of (multiplier, seconds left) and the advertisement boost's seconds left.</summary>
    public static Action<Database> Boosts(int advertisement, params (int Effective, int Remaining)[] items) => database =>
    {
        var boost = database.Current.boost;
        boost.boostRemaining = advertisement;
        boost.boosts = [.. items.Select(i => new Boost { duration = Math.Max(i.Remaining, 1), effective = i.Effective, remaining = i.Remaining })];
    };

    /// <summary>
    /// Writes the save into a data folder's preferences file, as the desktop game reads it. The real game runs on the
    /// system clock, so a save for it is stamped from that clock too.
    /// </summary>
    public static void WriteFolder(string data, Configuration configuration, double secondsAgo, double idleCash, Action<Database>? edit = null)
    {
        Directory.CreateDirectory(data);
        var store = Store(data);
        Put(store, configuration, Text(configuration, Stamp(DateTime.Now, secondsAgo), idleCash, edit));
    }

    /// <summary>The save in a data folder's preferences file.</summary>
    public static Database ReadFolder(string data, Configuration configuration) =>
        JsonText.FromJson<Database>(Store(data).GetString(GameScenes.Game + configuration.general.dataName));

    /// <summary>An integer preference in a data folder's preferences file.</summary>
    public static int ReadInt(string data, string key) => Store(data).GetInt(key);

    /// <summary>
    /// Moves the last save's stamp of a data folder back, as if the player had been away that long since, and
    /// changes it by <paramref name="edit"/>.
    /// </summary>
    public static void Restamp(string data, Configuration configuration, double secondsAgo, Action<Database>? edit = null)
    {
        var database = ReadFolder(data, configuration);
        database.Current.dateTime = Stamp(DateTime.Now, secondsAgo);
        database.Current.dateTimeUtc = GameUtilities.DateTime.Instant(DateTime.Now.AddSeconds(-secondsAgo));
        edit?.Invoke(database);
        Put(Store(data), configuration, JsonText.ToJson(database));
    }

    private static JsonPreferenceStore Store(string data) => new(Path.Combine(data, JsonPreferenceStore.FileName), new MemoryLog());
}
