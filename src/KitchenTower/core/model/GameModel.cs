namespace KitchenTower.Core.Model;

/// <summary>
/// The game's state and rules over one loaded save, with no scene objects: the wallet, the tower's upgrades and the managers.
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
    }

    public Database Database { get; }

    public Configuration Configuration { get; }

    public GameProcess Economy { get; }

    public Wallet Wallet { get; }

    public Tower Tower { get; }

    public Staff Staff { get; }
}
