using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Core.Model;
using KitchenTower.Managers;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Shell;

namespace KitchenTower.Upgrades;

/// <summary>
/// The parts every upgrade popup has, which the builder fills and the buttons call.
/// </summary>
public abstract class UpgradePopup : Popup
{
    // Opened for every few levels bought: changing the music each time would make it restless.
    protected UpgradePopup() => KeepsMusic = true;

    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    protected GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>What <see cref="GameProcess.GetNextBonusAtLevel"/> answers when no bonus level is left.</summary>
    public const int NoNextBonus = int.MaxValue;

    public Label? title;
    public Label? currentLevel;
    public Label? nextLevel;
    public Image? currentLevelFill;
    public Image? nextLevelFill;
    public Label? bonusDiamond;

    /// <summary>Shown and hidden with <see cref="bonusDiamond"/>: its plate and diamond icon.</summary>
    public SceneObject? bonusPlate;
    public Label? levelNumber;
    public Label? upgradePrice;
    public Image? upgradeButton;
    public PictureName enableSprite;
    public PictureName disableSprite;

    /// <summary>The marker of the selected step, a sibling of the four step positions.</summary>
    public SceneObject? handle;

    /// <summary>Marker positions for the steps 1, 10, 50 and the maximum, in this order.</summary>
    public SceneObject[] selection = [];

    /// <summary>1, 10, 50, or 0 for as many as the cash buys; kept while the popup is closed.</summary>
    public int upgradeStep = 1;

    public GameManager? gameManager;

    /// <summary>Chooses the step (bound to the four step buttons) and moves the marker to it.</summary>
    public abstract void SelectUpgradeStep(int value);

    /// <summary>Buys the chosen levels (bound to the upgrade button).</summary>
    public abstract void Upgrade();
}

/// <summary>
/// What the three upgrade popups share: the step choice, the level and bonus bars, the price, the bonus diamonds,
/// the purchase and the quick-upgrade operations. A subclass names its location kind and shows its own figures.
/// The location a purchase acts on is always passed in, so a quick upgrade never changes what an open popup shows.
/// </summary>
public abstract class UpgradePopup<TLocation> : UpgradePopup
    where TLocation : Component
{
    protected GameManager Game => gameManager ??= Context.Game;

    /// <summary>The upgrades' model: offers, prices and purchases.</summary>
    protected Tower Tower => Game.Model.Tower;

    protected GameProcess Economy => Tower.Economy;

    /// <summary>How many times the popup has been filled; a purchase fills it once.</summary>
    public int Refreshes { get; private set; }

    protected getLanguage Language => Context.Language;

    protected abstract Location Kind { get; }

    /// <summary>The name the tracking hooks know the popup by.</summary>
    protected abstract string TrackingPosition { get; }

    /// <summary>The location on display, or null.</summary>
    protected abstract TLocation? Shown { get; }

    protected abstract int LevelOf(TLocation location);

    /// <summary>The location's floor index in the tower; 0 for the elevator and the restaurant.</summary>
    protected virtual int FloorOf(TLocation location) => 0;

    /// <summary>Title, icon and the current working figures.</summary>
    protected abstract void ShowCurrent(TLocation location);

    /// <summary>What <paramref name="levels"/> more levels add.</summary>
    protected abstract void ShowGains(TLocation location, int levels);

    /// <summary>Every gain label shows the maximum text.</summary>
    protected abstract void ShowMaxGains(string text);

    /// <summary>The configured maximum level of this kind of location.</summary>
    public int MaxLevel => Economy.GetMaxLevel(Kind);

    /// <summary>True at the maximum level, and above it (a save may hold a level the configuration no longer allows).</summary>
    public bool IsMaxLevel() => Shown is { } shown && IsMaxLevel(shown);

    public override void SelectUpgradeStep(int value)
    {
        upgradeStep = value;
        var index = value switch
        {
            0 => 3,
            10 => 1,
            50 => 2,
            _ => 0,
        };
        if (handle is not null && index < selection.Length)
        {
            handle.LocalPosition = selection[index].LocalPosition;
        }

        // Only an open popup refreshes: a step chosen while closed must not open it.
        if (IsOpen && Shown is { } shown && !IsMaxLevel(shown))
        {
            Refresh(shown);
        }

        Context.Tracking.UI_Interaction(TrackingPosition, "SelectUpgradeStep");
    }

    /// <summary>Buys the chosen levels of the location on display; a tap that cannot buy them is answered as refused.</summary>
    public override void Upgrade()
    {
        var before = Refreshes;
        if (Shown is not { } shown || !Buy(shown, out var bought))
        {
            Engine.Input.RefuseTap();
            return;
        }

        PlayBought(bought);

        // The cash change has refreshed the popup, unless the purchase reached the maximum level.
        if (Refreshes == before)
        {
            Refresh(shown);
        }

        Context.Tracking.UI_Interaction(TrackingPosition, "Upgrade");
        Context.Achievements.updatePanel();
    }

    /// <summary>The levels the chosen step buys now and their price.</summary>
    public int ChosenLevels(TLocation location, out double price)
    {
        var offer = OfferFor(location);
        price = offer.Price;
        return offer.Levels;
    }

    /// <summary>What the chosen step would buy now.</summary>
    public UpgradeOffer OfferFor(TLocation location) => Tower.Offer(Kind, FloorOf(location), upgradeStep);

    public bool IsMaxLevel(TLocation location) => Tower.IsMaxLevel(Kind, FloorOf(location));

    /// <summary>The price of one more level of the location.</summary>
    protected double OneLevelPrice(TLocation location) => Tower.OneLevelPrice(Kind, FloorOf(location));

    /// <summary>The purchase of the chosen step, through the model. False, and nothing changed, when refused.</summary>
    protected bool Buy(TLocation location, out UpgradeOffer bought) => Tower.TryBuy(Kind, FloorOf(location), upgradeStep, out bought);

    /// <summary>
    /// The quick upgrade: one level at the price the bar shows, whatever step the popup has chosen, without touching
    /// what the popup shows.
    /// </summary>
    protected void QuickUpgrade(TLocation location)
    {
        if (!Tower.TryBuyOne(Kind, FloorOf(location), out var bought))
        {
            return;
        }

        PlayBought(bought);
        Context.Tracking.UI_Interaction(TrackingPosition, "Upgrade");
    }

    /// <summary>An upgrade's sound; levels that reach a bonus level are a milestone and sound bigger.</summary>
    private void PlayBought(UpgradeOffer bought) =>
        Context.Sound.Play(Economy.GetNextBonusAtLevel(bought.Level, Kind) <= bought.Level + bought.Levels ? Sounds.Milestone : Sounds.Upgrade);

    /// <summary>Fills the popup for the location and opens it if it is closed; an open one just refreshes, silently.</summary>
    protected void Refresh(TLocation location)
    {
        Refreshes++;
        var level = LevelOf(location);
        var next = Economy.GetNextBonusAtLevel(level, Kind);
        var last = Economy.GetLastBonusAtLevel(level, Kind);
        var language = Language;
        SetText(currentLevel, language.getContent("kitchencurrentlevel") + Number(level));
        SetText(nextLevel, next == NoNextBonus
            ? language.getContent("kitchenmaxboost")
            : language.getContent("kitchennextboost").Replace("{0}", Number(next), StringComparison.Ordinal));
        var fill = next == NoNextBonus ? 1f : (float)(level - last) / (next - last);
        SetFill(currentLevelFill, fill);
        ShowCurrent(location);

        if (IsMaxLevel(location))
        {
            var max = language.getContent("kitchenmax");
            ShowMaxGains(max);
            SetText(levelNumber, max);
            SetText(upgradePrice, "0");
            SetPicture(upgradeButton, disableSprite);
            SetFill(nextLevelFill, fill);
            ShowBonus(false);
        }
        else
        {
            var offer = OfferFor(location);
            var n = offer.Levels;
            ShowGains(location, n);
            SetText(levelNumber, language.getContent("kitchenlevelup") + Number(n));
            SetText(upgradePrice, GameUtilities.Currencies.Convert(offer.Price));
            SetPicture(upgradeButton, offer.Affordable ? enableSprite : disableSprite);
            SetFill(nextLevelFill, next == NoNextBonus ? 1f : (float)(level - last + n) / (next - last));
            SetText(bonusDiamond, "+" + Number(offer.Diamonds));
            ShowBonus(offer.Diamonds > 0);
        }

        if (!IsOpen)
        {
            Open();
        }
    }

    protected override void Awake() => Game.onCashChange += OnCashChange;

    protected override void OnDestroy()
    {
        if (context?.Game is { } game)
        {
            game.onCashChange -= OnCashChange;
        }
    }

    protected override void OnClosed() => Context.Tracking.UI_Interaction(TrackingPosition, "ClosePopup");

    protected static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Speeds show two decimals at most, halves to even.</summary>
    protected static string Speed(float value) =>
        Math.Round((double)value, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);

    protected static string Money(double value) => GameUtilities.Currencies.Convert(value);

    protected static string PerSecond(double value) => GameUtilities.Currencies.Convert(value) + GameUtilities.DateTime.PerSecond;

    protected static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private void OnCashChange(double cash)
    {
        if (IsOpen && Shown is { } shown && !IsMaxLevel(shown))
        {
            Refresh(shown);
        }
    }

    private void ShowBonus(bool shown) => (bonusPlate ?? bonusDiamond?.Owner)?.SetActive(shown);

    private static void SetFill(Image? image, float amount)
    {
        if (image is not null)
        {
            image.FillAmount = Math.Clamp(amount, 0f, 1f);
        }
    }

    private static void SetPicture(Image? image, PictureName picture)
    {
        if (image is not null)
        {
            image.Picture = picture;
        }
    }
}
