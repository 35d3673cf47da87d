namespace KitchenTower.Desktop;

/// <summary>Something the game needs at start-up is missing; the message is shown to the player as it is.</summary>
public sealed class StartupException(string message) : Exception(message);
