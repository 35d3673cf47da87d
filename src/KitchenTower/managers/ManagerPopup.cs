using KitchenTower.Core;
using KitchenTower.Core.Model;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Rewards;
using KitchenTower.Shell;

namespace KitchenTower.Managers;

/// <summary>
/// The manager screen of one location: the manager in its slot, the unassigned managers of its kind, hiring for
/// cash or for a video, assignment and sale. Exactly one location is remembered while it is open.
/// </summary>
public sealed class ManagerPopup : Singleton<ManagerPopup>
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    public PictureName enableSprite;
    public PictureName disableSprite;
    public Label? managerPriceText;

    /// <summary>The ribbon's title: which location's managers these are.</summary>
    public Label? title;
    public Image? hireManagerButton;

    /// <summary>The window on the popup stack.</summary>
    public Popup? targetPopup;

    /// <summary>Builds one card under the given parent.</summary>
    public Func<SceneObject, ManagerItem>? managerItem;

    public SceneObject? hireSpecialButton;
    public SceneObject? assignContent;
    public SceneObject? unassignContent;
    public ScrollView? unassignScroll;
    public SellManagerPopup? sellManager;
    public SceneObject? tutorial_6;

    public int targetRestaurant;
    public KitchenController? kitchen;
    public ElevatorController? elevator;
    public RestaurantController? restaurant;
    public List<ManagerProfile> profile = [];
    public List<ManagerItem> profileItem = [];

    // The price last written, so a deposit that changes nothing rewrites nothing.
    private double shownPrice = double.NaN;
    private bool shownAffordable;

    private GameManager Game => Context.Game;

    private GameProcess Economy => Context.Economy;

    public void Show(KitchenController target) => Open(Location.Kitchen, target, null, null);

    public void Show(ElevatorController target) => Open(Location.Elevator, null, target, null);

    public void Show(RestaurantController target) => Open(Location.Restaurant, null, null, target);

    /// <summary>Closes the popup; the close button, Escape and this all end in <see cref="Forget"/>.</summary>
    public void Close() => targetPopup?.Close();

    /// <summary>The cash hire (false) or the video hire of a Senior or better (true).</summary>
    public void HireManager(bool value)
    {
        if (!value)
        {
            if (!HireManagerApply(false))
            {
                Engine.Input.RefuseTap();
            }

            if (!GameManager.IsDoneTutorial(6) && GameManager.IsDoneTutorial(5))
            {
                GameManager.TutorialDone(6);
                hireSpecialButton?.SetActive(true);
                tutorial_6?.SetActive(false);
                Context.Tracking.Tutorial_Done("Step6");
            }
        }
        else if (Current() is { } asking)
        {
            // The reward hires where the video was asked for, even if the popup has closed or moved on since.
            Context.Bridge.showVideo("B", () =>
            {
                if (Hire(asking, noJunior: true))
                {
                    Context.Tracking.Ads_Impress("reward", "HireManager");
                    Engine.Preferences.SetInt("videoCount2", Engine.Preferences.GetInt("videoCount2") + 1);
                }
            });
        }

        Context.Tracking.UI_Interaction("ManagerPopup", "HireManager");
    }

    /// <summary>Hires a manager for the remembered location; false when there is none or the cash does not reach.</summary>
    public bool HireManagerApply(bool noJunior) => Current() is { } target && Hire(target, noJunior);

    /// <summary>Puts an unassigned manager (its card has set <c>assign</c>) into the remembered location's slot.</summary>
    public void Assign(ManagerProfile targetProfile)
    {
        if (Current() is not { } target)
        {
            return;
        }

        var slot = target.Slot;
        if (target.Kitchen is { } floor)
        {
            targetProfile.kitchenFloor = floor.kitchenData.floor;
        }

        if (slot.hasManager)
        {
            // The manager in the slot moves to the unassigned list through its own card.
            FirstCard(assignContent)?.Unassign();
        }

        CreateProfileItem(assignContent, targetProfile);
        slot.managerProfile = targetProfile;
        slot.ManagerAssign();
        Game.IdleCashCompute();
    }

    /// <summary>Takes the manager (its card has cleared <c>assign</c>) out of the remembered location's slot.</summary>
    public void Unassign(ManagerProfile targetProfile)
    {
        if (Current() is not { } target)
        {
            return;
        }

        target.Slot.ManagerUnassign();
        CreateProfileItem(unassignContent, targetProfile);
        Game.IdleCashCompute();
    }

    /// <summary>Asks to confirm a sale; <paramref name="tag"/> is the card, hidden when the sale goes through.</summary>
    public void SellConfirm(ManagerProfile targetProfile, SceneObject tag)
    {
        sellManager?.Show(targetProfile, () => Sell(targetProfile, tag, 0.5), () => Sell(targetProfile, tag, 1));
    }

    public void OnCashChange(double cash)
    {
        var price = Current() is { } target ? PriceOf(target.Kind) : 0;
        var affordable = price <= cash;
        if (price != shownPrice && managerPriceText is not null)
        {
            managerPriceText.Text = GameUtilities.Currencies.Convert(price);
        }

        if ((price != shownPrice || affordable != shownAffordable) && hireManagerButton is not null)
        {
            hireManagerButton.Picture = affordable ? enableSprite : disableSprite;
        }

        shownPrice = price;
        shownAffordable = affordable;
    }

    /// <summary>Shows a card for the profile at the top of a list, reusing a hidden one when there is one.</summary>
    public void CreateProfileItem(SceneObject? parent, ManagerProfile target)
    {
        if (parent is null)
        {
            return;
        }

        ManagerItem? card = null;
        foreach (var item in profileItem)
        {
            if (!item.Owner.ActiveSelf)
            {
                card = item;
                break;
            }
        }

        if (card is null)
        {
            var build = managerItem ?? throw new InvalidOperationException("ManagerPopup needs its card template set in the scene.");
            card = build(parent);
            card.popup = this;
            profileItem.Add(card);
        }
        else
        {
            card.Owner.SetParent(parent);
            card.Owner.SetActive(true);
        }

        card.Owner.SetAsFirstSibling();
        card.Initialize(target);
        unassignScroll?.ScrollTo(0);
    }

    protected override void Start()
    {
        Game.onCashChange += OnCashChange;
        language = Context.Language;
        language?.changeContent += RewritePrice;
        targetRestaurant = Game.database.targetRestaurant;
        profile = Game.database.Current.profile;
        tutorial_6?.SetActive(!GameManager.IsDoneTutorial(6) && GameManager.IsDoneTutorial(5));

        // Hidden while step 6 asks for the first cash hire; after a restart nothing else would show it.
        hireSpecialButton?.SetActive(GameManager.IsDoneTutorial(6));
        if (targetPopup is not null)
        {
            targetPopup.Closed += Forget;
        }
    }

    protected override void OnDestroy()
    {
        if (context?.Game is { } game)
        {
            game.onCashChange -= OnCashChange;
        }

        language?.changeContent -= RewritePrice;
    }

    private getLanguage? language;

    // The price shown is kept until it changes; a new notation of amounts (it follows the language) writes it anew.
    private void RewritePrice()
    {
        shownPrice = double.NaN;
        OnCashChange(Game.database.cash);
        if (Current() is { } target)
        {
            WriteTitle(target);
        }
    }

    private void WriteTitle(Target target)
    {
        if (title is null)
        {
            return;
        }

        var words = Context.Language;
        var place = target.Kind switch
        {
            Location.Kitchen when target.Kitchen is { } floor => LocationTitle.Of(words, floor),
            Location.Elevator when elevator is not null => LocationTitle.Of(words, elevator),
            Location.Restaurant when restaurant is not null => LocationTitle.Of(words, restaurant),
            _ => "",
        };
        title.Text = words.getContent("managertitlefor").Replace("{0}", place, StringComparison.Ordinal);
    }

    private void Open(Location kind, KitchenController? floor, ElevatorController? lift, RestaurantController? hall)
    {
        // A second Show while open starts over, so only one location is ever remembered.
        Forget();
        kitchen = floor;
        elevator = lift;
        restaurant = hall;
        if (Current() is not { } target)
        {
            return;
        }

        if (target.Slot.hasManager && target.Slot.managerProfile is { } inSlot)
        {
            CreateProfileItem(assignContent, inSlot);
        }

        foreach (var waiting in profile)
        {
            if (waiting.location == kind && !waiting.assign)
            {
                CreateProfileItem(unassignContent, waiting);
            }
        }

        OnCashChange(Game.database.cash);
        WriteTitle(target);
        targetPopup?.Open();
        if (kind == Location.Kitchen)
        {
            var stepOpen = !GameManager.IsDoneTutorial(6) && GameManager.IsDoneTutorial(5);
            tutorial_6?.SetActive(stepOpen);
            if (stepOpen)
            {
                Context.Tracking.Tutorial_Start("Step6");
            }
        }
    }

    /// <summary>Clears the remembered location and hides every card.</summary>
    private void Forget()
    {
        var wasOpen = kitchen is not null || elevator is not null || restaurant is not null;
        kitchen = null;
        elevator = null;
        restaurant = null;
        foreach (var item in profileItem)
        {
            item.Owner.SetActive(false);
        }

        OnCashChange(Game.database.cash);
        if (wasOpen && targetPopup?.IsOpen != true)
        {
            Context.Tracking.UI_Interaction("ManagerPopup", "ClosePopup");
        }
    }

    private bool Hire(Target target, bool noJunior)
    {
        var wallet = Game.Model.Wallet;
        var cashBefore = wallet.Cash;
        ManagerProfile? hired;

        // The cash change is announced once the new manager has its place, so the popup is shown anew once.
        using (wallet.Hold())
        {
            hired = Game.Model.Staff.TryHire(target.Kind, noJunior, Engine.Random);
            if (hired is null)
            {
                return false;
            }

            var slot = target.Slot;
            if (!slot.hasManager)
            {
                Staff.Assign(hired, target.Kitchen?.kitchenData.floor ?? 0);
                slot.managerProfile = hired;
                slot.ManagerAssign();
            }

            if (Shows(target))
            {
                CreateProfileItem(hired.assign ? assignContent : unassignContent, hired);
            }
        }

        Context.Tracking.Manager_Hired(target.Kind);

        // A hire paid by a video (or a free one) changes no cash, yet the next price is higher: show it now.
        if (wallet.Cash == cashBefore)
        {
            OnCashChange(wallet.Cash);
        }

        Context.Sound.Play(Sounds.Paper);
        Game.IdleCashCompute();
        return true;
    }

    private void Sell(ManagerProfile sold, SceneObject card, double share)
    {
        if (Game.Model.Staff.Sell(sold, share) is not { } amount)
        {
            return;
        }

        if (card.GetComponent<ManagerItem>() is { } item && item.profile == sold)
        {
            card.SetActive(false);
        }

        var text = Context.Language.getContent("warning3");
        Context.Dialogs.Warning(text.Replace("{0}", GameUtilities.Currencies.Convert(amount), StringComparison.Ordinal));
    }

    private bool Shows(Target target) => targetPopup?.IsOpen == true && Current() is { } open && open.Slot == target.Slot;

    private double PriceOf(Location kind) => Game.Model.Staff.HirePrice(kind);

    private Target? Current()
    {
        if (elevator?.managerController is { } lift)
        {
            return new Target(Location.Elevator, lift, null);
        }

        if (restaurant?.managerController is { } hall)
        {
            return new Target(Location.Restaurant, hall, null);
        }

        return kitchen?.managerController is { } floor ? new Target(Location.Kitchen, floor, kitchen) : null;
    }

    private static ManagerItem? FirstCard(SceneObject? list)
    {
        if (list is null)
        {
            return null;
        }

        for (var i = 0; i < list.ChildCount; i++)
        {
            if (list.GetChild(i) is { ActiveSelf: true } child && child.GetComponent<ManagerItem>() is { } card)
            {
                return card;
            }
        }

        return null;
    }

    /// <summary>A location whose slot the popup works on.</summary>
    private readonly record struct Target(Location Kind, ManagerController Slot, KitchenController? Kitchen);
}
