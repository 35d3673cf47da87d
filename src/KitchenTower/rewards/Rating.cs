using KitchenTower.Platform;

namespace KitchenTower.Rewards;

/// <summary>The in-game rating prompt's operations: they report to the tracking hooks and open the store page.</summary>
public sealed class Rating : Component
{
    /// <summary>The address of the game's store page (a scene setting).</summary>
    public string marketURL = "";

    public void Show(bool value)
    {
        if (value)
        {
            Tracking.instance?.Rate_Show();
        }
    }

    /// <summary>Opens the store page; only a web address is handed to the opener, never a script or a local file.</summary>
    public void Rate()
    {
        Tracking.instance?.Rate_Action("Rated");
        if (IsWebAddress(marketURL))
        {
            Engine.Urls.Open(marketURL);
        }
        else
        {
            Engine.Log($"Rating: the store address '{marketURL}' is not an http or https address; nothing opened");
        }
    }

    public void Close() => Tracking.instance?.Rate_Action("Close");

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
}
