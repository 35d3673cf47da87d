namespace KitchenTower.Core.Model;

/// <summary>
/// The game's state and rules over one loaded save, with no scene objects: the wallet, the tower's upgrades, the managers, the boost clocks, the rewards waiting to be paid and the chain's meter.
/// The scene's components show it and forward the player's taps to it; the balance tools play it without a scene.
/// </summary>
public sealed class GameModel
{
    public GameModel(Database database, Configuration configuration, GameProcess economy)
    {
        Database = database;
        Configuration = configuration;
        Economy = economy;
        Wallet = new Wallet(database);
        Tower = new Tower(database.Current, economy, Wallet);
        Staff = new Staff(database.Current, economy, Wallet);
        Boosts = new BoostTimers { Record = database.Current.boost };
        Pending = new PendingRewards(database.Current);
        Meter = new ChainMeter(database.Current, Wallet);
        Restaurants = new Restaurants(database, configuration);
    }

    public Database Database { get; }

    public Configuration Configuration { get; }

    public GameProcess Economy { get; }

    public Wallet Wallet { get; }

    public Tower Tower { get; }

    public Staff Staff { get; }

    /// <summary>The income boosts' and the automatic tips' clocks, counted in game seconds.</summary>
    public BoostTimers Boosts { get; }

    /// <summary>Rewards earned and not yet paid (the offline earnings), kept in the save until they are.</summary>
    public PendingRewards Pending { get; }

    /// <summary>What the tower delivered over the last minute and the link that holds it back.</summary>
    public ChainMeter Meter { get; }

    /// <summary>Every restaurant of the save, and the moves between them.</summary>
    public Restaurants Restaurants { get; }
}
