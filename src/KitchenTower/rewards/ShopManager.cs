using System.Globalization;
using KitchenTower.Boosts;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Shell;

namespace KitchenTower.Rewards;

/// <summary>
/// The diamond shop: coin products worth a number of instant-cash units, boost products that go to the inventory,
/// the free-diamond panel, free coins for a video with their cooldown, and the one-time welcome gift that the shop
/// tutorial walks a new player through.
/// </summary>
public sealed partial class ShopManager : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>A pack of coins: <see cref="value"/> instant-cash units for <see cref="price"/> diamonds.</summary>
    public sealed class CoinProduct
    {
        public int value;
        public int price;
        public Label? priceLabel;
        public Label? valueLabel;
    }

    /// <summary>A boost item of factor <see cref="value"/> lasting <see cref="time"/> seconds, for <see cref="price"/> diamonds.</summary>
    public sealed class BoostProduct
    {
        public int time;
        public int value;
        public int price;
        public Label? priceLabel;
        public Label? valueLabel;
    }

    /// <summary>Share of one instant-cash unit given by the free coins and the gift: the single-precision 0.6, widened.</summary>
    public const double FreeCoinShare = 0.6000000238418579;

    /// <summary>How far above a section's head the list stops when a section button scrolls to it (the tab strip covers it).</summary>
    public const float SectionScrollMargin = 120;

    public CoinProduct[] coinProduct = [];
    public BoostProduct[] boostProduct = [];

    /// <summary>The shop window.</summary>
    public Popup? targetPopup;

    /// <summary>The scrolling content and its scroll view.</summary>
    public SceneObject? shopRectransform;
    public ScrollView? scroll;

    /// <summary>The parent of the five sections: coins, boosts, inventory, free diamonds, free coins.</summary>
    public SceneObject? content;

    public GameManager? gameManager;
    public BoostManager? boostManager;
    public CoinItemPool? coinItemPool;

    /// <summary>Where the coins fly: the shop's own cash label.</summary>
    public SceneObject? coinTargetLabel;

    /// <summary>The free-diamond panel in section 3, whose daily gift the tutorial claims.</summary>
    public GetFreeCoin? freeCash;

    /// <summary>The tab buttons' pictures over the list and the section each one scrolls to, in the same order.</summary>
    public Image[] tabs = [];
    public SceneObject[] tabSections = [];

    /// <summary>Rewrites every label whose text depends on instant cash: the coin products' amounts and the free coins.</summary>
    public void WriteCoinLabels()
    {
        var instant = GetInstantCash();
        foreach (var product in coinProduct)
        {
            SetText(product.valueLabel, GameUtilities.Currencies.Convert(instant * product.value));
            SetText(product.priceLabel, product.price.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void WriteBoostLabels()
    {
        foreach (var product in boostProduct)
        {
            SetText(product.valueLabel, "+" + GameUtilities.DateTime.Convert(product.time));
            SetText(product.priceLabel, product.price.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Instant cash of the current restaurant's idle cash.</summary>
    public double GetInstantCash() => Context.Economy.GetInstantCash(Database.Current.idleCash);

    /// <summary>Opens or closes the shop; it opens at the coin products. The first opening or closing ends tutorial step 7.</summary>
    public void ShowPopup(bool value)
    {
        if (value)
        {
            WriteCoinLabels();
            targetPopup?.Open();
            if (content is { ChildCount: > 0 } sections)
            {
                MoveToBoth(sections.GetChild(0));
            }

            HighlightTab(0);
        }
        else
        {
            targetPopup?.Close();
        }

        if (!GameManager.IsDoneTutorial(7))
        {
            tutorial_7?.SetActive(false);
            GameManager.TutorialDone(7);
            Context.Tracking.Tutorial_Done("Step7");
        }
    }

    /// <summary>A tab's tap: scrolls to its section, and that tab is the lit one.</summary>
    public void SelectTab(int index)
    {
        if (index < 0 || index >= tabSections.Length)
        {
            return;
        }

        MoveToBoth(tabSections[index]);
        HighlightTab(index);
    }

    /// <summary>Scrolls the list so that <paramref name="rectTransform"/>, a section, stands just under the tab strip.</summary>
    public void MoveToBoth(SceneObject rectTransform)
    {
        // Sections shown or hidden this frame are placed only after the frame's routines: place them now.
        shopRectransform?.GetComponent<VerticalLayout>()?.Arrange();
        scroll?.ScrollTo(-(rectTransform.AnchoredPosition.Y + SectionScrollMargin));
    }

    private void HighlightTab(int index)
    {
        for (var i = 0; i < tabs.Length; i++)
        {
            tabs[i].Color = i == index ? Theme.SelectedTab : Theme.UnselectedTab;
        }
    }

    public void BuyCoin(int index)
    {
        var product = coinProduct[index];
        Buy(product.price, () =>
        {
            // Worth the instant cash of the moment it is bought, not of the moment it was offered.
            Pay(GetInstantCash() * product.value, PayoutSounds.Bought);
        });
    }

    public void BuyBoost(int index)
    {
        var product = boostProduct[index];
        Buy(product.price, () => Context.Inventory.Add(new Item { duration = product.time, effective = product.value, itemCount = 1 }));
    }

    /// <summary>Refuses below the price, else asks; the diamonds are looked at again on apply, so two stacked confirmations cannot overdraw.</summary>
    private void Buy(int price, Action deliver)
    {
        if (!Affordable(price))
        {
            return;
        }

        var text = Context.Language.getContent("confirmcontent3").Replace("{0}", price.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Context.Dialogs.Confirm(() =>
        {
            if (!Affordable(price))
            {
                return;
            }

            Game.SetDiamond(-price);
            deliver();
            Context.Sound.Play(Sounds.Purchased);
        }, text);
    }

    private bool Affordable(int price)
    {
        if (Database.diamond >= price)
        {
            return true;
        }

        Engine.Input.RefuseTap();
        Context.Dialogs.Warning(Context.Language.getContent("warning1"));
        Context.Sound.Play(Sounds.Notification);
        return false;
    }

    /// <summary>
    /// Coins fly to the shop's cash label and pay as they land; the layer is lifted above the open shop first. Free
    /// coins sound as a pay-out; bought ones leave the sound to the purchase.
    /// </summary>
    private void Pay(double amount, PayoutSounds? sounds = null)
    {
        if (coinItemPool is null || coinTargetLabel is null)
        {
            return;
        }

        coinItemPool.coinParent?.SetAsLastSibling();
        coinItemPool.Pool(coinTargetLabel, amount, CashSource.Rewards, sounds ?? PayoutSounds.Idle);
    }

    private getLanguage? language;
    private GameManager? idleCashSource;

    protected override void OnDestroy()
    {
        language?.changeContent -= WriteAmounts;
        if (idleCashSource is not null)
        {
            idleCashSource.onIdleCashChange -= OnIdleCashChange;
        }
    }

    // The free coins are worth minutes of idle cash.
    private void OnIdleCashChange(double idleCash) => initFreeCoin();

    // The amounts follow the notation of amounts and the durations their units, which follow the language.
    private void WriteAmounts()
    {
        WriteBoostLabels();
        WriteCoinLabels();
        initFreeCoin();
    }

    protected override void Start()
    {
        WriteBoostLabels();
        WriteCoinLabels();
        initFreeCoin();
        idleCashSource = Game;
        idleCashSource.onIdleCashChange += OnIdleCashChange;
        language = Context.Language;
        language?.changeContent += WriteAmounts;
        StartCooldown();
        freeCoinOnce?.SetActive(Engine.Preferences.GetInt(FreeCoinOnceKey, 1) == 1);
        if (!GameManager.IsDoneTutorial(7))
        {
            ShowGiftTutorial(giftsClaimed: 0);
            waitingForStep7 = true;
            ShowStep7Pointer();
        }
        else if (!GameManager.IsDoneTutorial(9) && freeCoinOnce is { ActiveSelf: true })
        {
            // A game left between the two gifts picks the tutorial up where it was, so the gift never floats
            // loose over the products.
            ShowGiftTutorial(giftsClaimed: GameManager.IsDoneTutorial(8) ? 1 : 0);
        }
    }

    /// <summary>The mask and the plate of the next gift; the sections behind them wait until the gifts are claimed.</summary>
    private void ShowGiftTutorial(int giftsClaimed)
    {
        blackMask?.SetActive(true);
        tutorial_8?.SetActive(giftsClaimed == 0);
        tutorial_9?.SetActive(true);
        var hidden = giftsClaimed == 0 ? 3 : 5;
        for (var i = 0; i < hidden && content is not null && i < content.ChildCount; i++)
        {
            content.GetChild(i).SetActive(false);
        }
    }

    protected override void Update()
    {
        if (waitingForStep7)
        {
            ShowStep7Pointer();
        }
    }

    /// <summary>
    /// The pointer at the shop button waits for the manager tutorial to end (step 6), so a new player never sees two
    /// pointers at once; it goes when the shop first opens or closes.
    /// </summary>
    private void ShowStep7Pointer()
    {
        if (GameManager.IsDoneTutorial(7))
        {
            waitingForStep7 = false;
            tutorial_7?.SetActive(false);
            return;
        }

        if (GameManager.IsDoneTutorial(6))
        {
            waitingForStep7 = false;
            tutorial_7?.SetActive(true);
            Context.Tracking.Tutorial_Start("Step7");
        }
    }

    private GameManager Game => gameManager ?? Context.Game;

    private Database Database => Context.Data.database;

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            GameUtilities.String.ToText(label, text);
        }
    }
}
