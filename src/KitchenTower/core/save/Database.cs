using System.Text.Json.Serialization;

namespace KitchenTower.Core;

/// <summary>The whole save: one record tree, written as JSON with these field names in this order.</summary>
public sealed class Database
{
    public double cash;
    public int diamond;
    public int targetRestaurant;
    public List<Item> item = [];
    public FreeCoinData freeCashData = new();
    public SoundSetting soundSetting = new();
    public List<Restaurant> restaurant = [new Restaurant()];
    public List<int> tutorialCompleted = [];

    /// <summary>
    /// The cash every restaurant's earning sources brought in, all together (an achievement counts it). Left out of
    /// the text while 0, so a save from before it reads and writes as it always has.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public double earned;

    /// <summary>An empty record; fields missing from a stored text keep these values.</summary>
    public Database()
    {
    }

    /// <summary>The first save of a new player.</summary>
    public Database(Configuration configuration, string now)
    {
        item = [];
        restaurant = [new Restaurant(configuration, now)];
        tutorialCompleted = [];
        soundSetting = new SoundSetting { sound = false, music = false };
        freeCashData = new FreeCoinData { free = true, watchAds = 0, lastTimeWatchAd = now, lastTimeGetFree = now };
        cash = configuration.general.startCash;
        diamond = configuration.general.startDiamond;
        targetRestaurant = 0;
    }

    /// <summary>The restaurant being played.</summary>
    [JsonIgnore]
    public Restaurant Current => restaurant[targetRestaurant];
}

/// <summary>The progress of one restaurant.</summary>
public sealed class Restaurant
{
    public double idleCash;
    public string dateTime = "";
    public BoostData boost = new();
    public BarrierData barrier = new();
    public ElevatorData elevator = new();
    public RestaurantData restaurant = new();
    public List<KitchenData> kitchen = [];
    public List<ManagerProfile> profile = [];
    public int kitchenRecruitment;
    public int elevatorRecruitment;
    public int restaurantRecruitment;

    /// <summary>The moment of <see cref="dateTime"/> in seconds since 1970 (UTC), read in its place when set: no culture or clock change misreads it.</summary>
    public long dateTimeUtc;

    /// <summary>
    /// Offline earnings offered and not yet paid (null when none): kept with the save, since the stamp of the next
    /// save no longer tells the time they came from.
    /// </summary>
    public OfflineReward? offlineReward;

    /// <summary>
    /// The wallet of a restaurant not in play; the one in play keeps its cash in <see cref="Database.cash"/>. Left out
    /// of the text while 0, so a save of one restaurant reads and writes as it always has.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public double cash;

    public Restaurant()
    {
    }

    public Restaurant(Configuration configuration, string now)
    {
        dateTime = now;
        boost = new BoostData { boostRemaining = 0, boosts = [] };
        kitchen = [];
        profile = [];
        elevator = new ElevatorData { level = 1, cash = 0 };
        restaurant = new RestaurantData { level = 1 };
        barrier = new BarrierData { state = BarrierState.Locked, unlockRemaining = 0, nextBarrierFloor = configuration.kitchen.barrierStep };
        idleCash = 0;
    }
}

/// <summary>Offline earnings not yet paid, and how they came about (the popup writes its detail line from them).</summary>
public sealed class OfflineReward
{
    /// <summary>What collecting pays; already twice the earnings once <see cref="watched"/>.</summary>
    public double cash;

    /// <summary>The doubling video was watched: the amount is doubled and offers no second video.</summary>
    public bool watched;

    /// <summary>Seconds away, over every absence the amount holds.</summary>
    public int away;

    /// <summary>Seconds of those that counted.</summary>
    public int seconds;

    /// <summary>Idle cash per second the time counted at; 0 when the absences it holds earned at different rates.</summary>
    public double idleCash;

    public int offlineFactor = 1;
    public int itemFactor = 1;
    public int adFactor = 1;
}

public sealed class KitchenData
{
    public int level = 1;
    public int floor;
    public double cash;
}

public sealed class ElevatorData
{
    public int level = 1;
    public double cash;
}

public sealed class RestaurantData
{
    public int level = 1;
}

public sealed class ManagerProfile
{
    public bool assign;
    public double price;
    public int kitchenFloor;
    public int remainingTime;
    public string lastActive = "";
    public Location location;
    public ManagerSkill skill;
    public ManagerState state;
    public Experience experience;

    /// <summary>The moment of <see cref="lastActive"/> in seconds since 1970 (UTC), read in its place when set.</summary>
    public long lastActiveUtc;
}

public sealed class BoostData
{
    public int boostRemaining;
    public List<Boost> boosts = [];
}

/// <summary>A running item boost.</summary>
public sealed class Boost
{
    public int duration;
    public int effective;
    public int remaining;
}

/// <summary>A stack of identical boost items in the inventory.</summary>
public sealed class Item
{
    public int duration;
    public int effective;
    public int itemCount;
}

public sealed class FreeCoinData
{
    public bool free = true;
    public int watchAds;
    public string lastTimeWatchAd = "";
    public string lastTimeGetFree = "";

    /// <summary>The moments of <see cref="lastTimeWatchAd"/> and <see cref="lastTimeGetFree"/> in seconds since 1970 (UTC), read in their place when set.</summary>
    public long lastTimeWatchAdUtc;
    public long lastTimeGetFreeUtc;

    /// <summary>
    /// The last accepted time-server reply and the device's instant when it came, in seconds since 1970 (UTC; 0 for
    /// none): the next reply may not go back past it, nor run more than a day ahead of it plus the device time since.
    /// </summary>
    public long serverTimeUtc;
    public long serverTimeDeviceUtc;
}

/// <summary>True means the channel is muted.</summary>
public sealed class SoundSetting
{
    public bool sound;
    public bool music;
}

public sealed class BarrierData
{
    public BarrierState state;
    public int unlockRemaining;
    public int nextBarrierFloor;
}
