using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;

namespace KitchenTower.Managers;

/// <summary>
/// The sale confirmation above the manager popup: the manager once more with the price paid, sold at once for half
/// or after a video for the full price. A video's reward sells only the sale that asked for it, if still open.
/// </summary>
public sealed class SellManagerPopup : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    public Action? onSellHalf;
    public Action? onSellFull;
    public Label? price;
    public Label? duration;
    public Label? effective;
    public Label? experience;
    public Image? skillIamge;
    public Image? avatarImage;

    /// <summary>The window on the popup stack.</summary>
    public Popup? popup;

    public bool IsOpen => popup?.IsOpen == true;

    public void Show(ManagerProfile profile, Action sellHalf, Action sellFull)
    {
        onSellHalf = sellHalf;
        onSellFull = sellFull;
        ManagerDescription.Fill(Context, profile, true, skillIamge, avatarImage, experience, duration, effective);
        if (price is not null)
        {
            price.Text = GameUtilities.Currencies.Convert(profile.price);
        }

        popup?.Open();
    }

    public void Sell(bool value)
    {
        if (!value)
        {
            var half = onSellHalf;
            Cancel();
            half?.Invoke();
            return;
        }

        if (onSellFull is not { } pending)
        {
            return;
        }

        Context.Bridge.showVideo("F", () =>
        {
            // Closed, or another sale asked since: this reward has nothing left to sell.
            if (!IsOpen || onSellFull != pending)
            {
                return;
            }

            Cancel();
            pending();
            Context.Tracking.Ads_Impress("reward", "SellManager");
            Engine.Preferences.SetInt("videoCount5", Engine.Preferences.GetInt("videoCount5") + 1);
        });
    }

    public void Cancel()
    {
        onSellHalf = null;
        onSellFull = null;
        popup?.Close();
    }

    protected override void Start()
    {
        if (popup is not null)
        {
            // Escape or the close button forget the actions as Cancel does.
            popup.Closed += () =>
            {
                onSellHalf = null;
                onSellFull = null;
            };
        }
    }
}
