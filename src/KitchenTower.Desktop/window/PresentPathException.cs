namespace KitchenTower.Desktop.Window;

/// <summary>A present path that cannot start on this machine; the message says why.</summary>
internal sealed class PresentPathException(string message) : Exception(message);
