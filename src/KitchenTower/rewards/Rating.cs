using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Rewards;

/// <summary>
/// The in-game rating prompt: asked once the first barrier is open, it offers the store page or a polite no. Either
/// answer is remembered, so the question never comes back.
/// </summary>
public sealed class Rating : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>Preference key set to 1 once the player has answered the prompt.</summary>
    public const string AnsweredKey = "ratingAnswered";

    /// <summary>The address of the game's store page (a scene setting).</summary>
    public string marketURL = "";

    /// <summary>The prompt's window.</summary>
    public Popup? popup;

    /// <summary>True once the prompt was answered on this device.</summary>
    public bool Answered => Engine.Preferences.GetInt(AnsweredKey) == 1;

    /// <summary>Shows the prompt when <paramref name="value"/> is true and it has not been answered yet.</summary>
    public void Show(bool value)
    {
        if (!value || Answered)
        {
            return;
        }

        Context.Tracking.Rate_Show();
        popup?.Open();
    }

    /// <summary>Opens the store page; only a web address is handed to the opener, never a script or a local file.</summary>
    public void Rate()
    {
        Context.Tracking.Rate_Action("Rated");
        if (IsWebAddress(marketURL))
        {
            Engine.Urls.Open(marketURL);
        }
        else
        {
            Engine.Log($"Rating: the store address '{marketURL}' is not an http or https address; nothing opened");
        }

        Answer();
    }

    public void Close()
    {
        Context.Tracking.Rate_Action("Close");
        Answer();
    }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    protected override void Awake()
    {
        // Escape is a "not now" too; a prompt closed with the scene is no answer.
        if (popup is not null)
        {
            popup.Closed += () =>
            {
                if (!Answered && IsActiveAndEnabled)
                {
                    Close();
                }
            };
        }
    }

    private void Answer()
    {
        Engine.Preferences.SetInt(AnsweredKey, 1);
        popup?.Close();
    }
}
