using System.Collections;
using System.Globalization;
using System.Numerics;
using KitchenTower.Boosts;
using KitchenTower.Core;
using KitchenTower.Managers;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Shell;
using KitchenTower.Upgrades;

namespace KitchenTower.Production;

/// <summary>
/// One kitchen floor: its cooks, its counter (<see cref="KitchenData.cash"/>), its labels and upgrade indicators,
/// the tip that charges every 30 seconds, and tutorial steps 2 and 5.
/// </summary>
public sealed class KitchenController : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>Seconds of play from one tip to the next, whatever the frame rate.</summary>
    public const float TipSeconds = 30f;

    /// <summary>The part of one second's production a tip pays.</summary>
    public const double TipShare = 0.25;

    /// <summary>The preference counter of collected tips, read by the achievements.</summary>
    public const string TipCounterKey = "kitchenGetCoin";

    public KitchenData kitchenData = new();
    public KitchenProperties kitchenProperties;
    public float distance;
    public List<TransporterController> transporterController = [];
    public bool isGetCoin;
    public int kitchenIndex;

    public Label? cashText;
    public Label? levelText;
    public Label? floorText;
    public SceneObject[] levelUp = [];

    /// <summary>The level button's picture: muted while no level is affordable.</summary>
    public Image? levelButton;
    public Image? getCoin;
    public SceneObject? notift;
    public Image? kitchenBg;

    /// <summary>The plate of the counter's amount, tinted after the restaurant's walls.</summary>
    public Image? cashPlate;
    public SceneObject? tutorial_2;

    /// <summary>The "too slow" tag, shown while the chain meter names this link.</summary>
    public SceneObject? slowMark;
    public SceneObject? tutorial_5;

    /// <summary>Parent of the cooks and of the two points; a stage in tower units.</summary>
    public SceneObject? kitchenGroup;
    public SceneObject? exploitedPoint;
    public SceneObject? gatheringPoint;

    /// <summary>Where the elevator cabin stops at this floor.</summary>
    public SceneObject? cabinStop;

    public Template? cookTemplate;
    public BoostController? boostController;
    public ManagerController? managerController;

    private GameProcess? process;

    private GameProcess Economy => process ??= Context.Economy;

    private GameManager Game => Context.Game;

    public void Initialize()
    {
        managerController!.managerAssign = StartWorking;
        Game.onCashChange += OnCashChange;
        transporterController = [];
        distance = MeasureDistance();
        kitchenProperties = Economy.GetKitchenProperties(distance, kitchenData.floor, kitchenData.level, 1f);

        SetText(floorText, (kitchenData.floor + 1).ToString(CultureInfo.InvariantCulture));
        SetText(cashText, GameUtilities.Currencies.Convert(kitchenData.cash));
        RefreshLevelText();
        Context.Language.changeContent += OnLanguageChanged;

        boostController!.Refresh();
        SetTransporter(kitchenProperties.transporter);

        tutorial_2?.SetActive(!GameManager.IsDoneTutorial(2));
        tutorial_5?.SetActive(!GameManager.IsDoneTutorial(5) && GameManager.IsDoneTutorial(4));
        if (!GameManager.IsDoneTutorial(2))
        {
            Context.Tracking.Tutorial_Start("Step2");
        }
    }

    /// <summary>Adds to the counter (negative to take from it).</summary>
    public void SetCash(double cash)
    {
        kitchenData.cash += cash;
        SetText(cashText, GameUtilities.Currencies.Convert(kitchenData.cash));
        if (!GameManager.IsDoneTutorial(3))
        {
            Game.elevator?.Tutorial_3();
        }
    }

    /// <summary>Starts a work cycle for every idle cook.</summary>
    public void StartWorking()
    {
        foreach (var cook in transporterController)
        {
            if (cook.isIdle)
            {
                cook.StartWorking();
            }
        }

        if (!GameManager.IsDoneTutorial(2))
        {
            GameManager.TutorialDone(2);
            tutorial_2?.SetActive(false);
            Context.Tracking.Tutorial_Done("Step2");
        }
    }

    /// <summary>After the upgrade popup raised the level.</summary>
    public void Upgrade()
    {
        kitchenProperties = Economy.GetKitchenProperties(distance, kitchenData.floor, kitchenData.level, 1f);
        if (transporterController.Count < kitchenProperties.transporter)
        {
            SetTransporter(kitchenProperties.transporter);
        }

        RefreshLevelText();
    }

    public void OnCashChange(double cash)
    {
        var levels = Economy.GetMaxUpgradeLevel(cash, boostController!.upgradeCostReduced, kitchenData.level, Location.Kitchen, kitchenData.floor);
        ShowUpgradeIndicators(levelButton, levelUp, levels);
    }

    /// <summary>The production gain of one more level, for the quick-upgrade suggestions.</summary>
    public string getNextTotalText()
    {
        var next = Economy.GetKitchenProperties(MeasureDistance(), kitchenData.floor, kitchenData.level + 1, 1f);
        var gain = "+" + GameUtilities.Currencies.Convert(next.totalExtraction - kitchenProperties.totalExtraction) + GameUtilities.DateTime.PerSecond;
        return Context.Language.getContent("alltotal").Replace("{0}", gain, StringComparison.Ordinal);
    }

    /// <summary>Collects the tip if one is ready, as the automatic tips do: its coins land softly.</summary>
    public void getCoin025() => CollectTip(PayoutSounds.Idle);

    /// <summary>The player taps the floor's tip: it sounds as a tip of its own.</summary>
    public void TapTip() => CollectTip(PayoutSounds.Tip);

    private void CollectTip(PayoutSounds sounds)
    {
        if (!isGetCoin)
        {
            return;
        }

        // Cleared now, not when the new timer first runs: a second tap in the same frame must not pay twice.
        isGetCoin = false;

        // Paid by the coins as they land beside the wallet's number, not here.
        var coins = Context.Coins;
        var wallet = Game.mainScreenCash ?? throw new InvalidOperationException("The game manager has no cash label for the tip's coins.");
        coins.Pool(CoinItemPool.Landing(wallet), kitchenProperties.totalExtraction * TipShare, CashSource.Tips, sounds);
        StartCoroutine(cooldown30());
        notift?.SetActive(false);
        var prefs = Engine.Preferences;
        prefs.SetInt(TipCounterKey, prefs.GetInt(TipCounterKey, 0) + 1);
    }

    /// <summary>Opens the manager slot of this floor; closes tutorial step 5.</summary>
    public void ShowManagerProfile()
    {
        if (!GameManager.IsDoneTutorial(5) && GameManager.IsDoneTutorial(4))
        {
            GameManager.TutorialDone(5);
            tutorial_5?.SetActive(false);
            Context.Tracking.Tutorial_Done("Step5");
        }

        Context.Managers.Show(this);
    }

    /// <summary>Opens the kitchen upgrade popup for this floor.</summary>
    public void ShowKitchenProperties() => Context.KitchenPopup.Show(this);

    public void Tutorial_5()
    {
        tutorial_5?.SetActive(true);
        Context.Tracking.Tutorial_Start("Step5");
    }

    /// <summary>The floor cooks dish <paramref name="index"/> (from 0) of the restaurant in play, in front of that floor's wall.</summary>
    public void changeKitchenBg(int index)
    {
        kitchenIndex = index;
        var dress = Context.Restaurant;
        if (kitchenBg is not null)
        {
            kitchenBg.Picture = dress.Walls[index];
        }

        if (cashPlate is not null)
        {
            cashPlate.Color = Theme.PlateTint(dress.Look);
        }
    }

    /// <summary>The picture of the dish this floor cooks.</summary>
    public PictureName Dish => Context.Restaurant.Dish(kitchenIndex + 1);

    /// <summary>The name of the dish this floor cooks, in the language in force.</summary>
    public string DishName(getLanguage language) => language.getContent(Context.Restaurant.DishNameKey(kitchenIndex + 1));

    /// <summary>Shows the three "can upgrade" indicators for 1, 10 and 50 affordable levels.</summary>
    internal static void ShowUpgradeIndicators(Image? button, SceneObject[] indicators, int levels)
    {
        // The button itself says whether a level is affordable, as a disabled button would; the arrows say how many.
        if (button is not null)
        {
            button.Picture = levels > 0 ? Theme.LevelButtonPicture : Theme.LevelButtonMutedPicture;
        }

        if (indicators.Length < 3)
        {
            return;
        }

        indicators[0].SetActive(levels > 0);
        indicators[1].SetActive(levels > 9);
        indicators[2].SetActive(levels >= 50);
    }

    protected override void Start() => StartCoroutine(cooldown30());

    protected override void OnDestroy()
    {
        if (context?.Game is { } game)
        {
            game.onCashChange -= OnCashChange;
        }

        if (context?.Language is { } language)
        {
            language.changeContent -= OnLanguageChanged;
        }
    }

    private void SetTransporter(int count)
    {
        for (var i = transporterController.Count; i < count; i++)
        {
            var cook = cookTemplate!.Instantiate(kitchenGroup!);
            cook.LocalScale = Vector3.One;
            cook.LocalPosition = gatheringPoint!.LocalPosition + new Vector3(0.2f * i, 0, 0);
            var controller = cook.RequireComponent<TransporterController>();
            transporterController.Add(controller);
            controller.Initialize(this);
        }

        if (managerController!.hasManager)
        {
            StartWorking();
        }
    }

    private IEnumerator cooldown30()
    {
        // Game time, not waits: a wait lasts at least a frame, so counting small ones ran slower at lower frame rates.
        isGetCoin = false;
        var elapsed = 0f;
        while (elapsed < TipSeconds)
        {
            if (getCoin is not null)
            {
                getCoin.FillAmount = elapsed / TipSeconds;
            }

            yield return null;
            elapsed += Time.DeltaTime;
        }

        isGetCoin = true;
        notift?.SetActive(true);
        if (Context.Boosts is { autoTips: > 0 })
        {
            getCoin025();
        }
    }

    // Both points share the cooks' parent, a stage in tower units, so their local distance is in the units of the speeds.
    private float MeasureDistance() => Vector3.Distance(gatheringPoint!.LocalPosition, exploitedPoint!.LocalPosition);

    private void RefreshLevelText()
    {
        SetText(levelText, ProductionTexts.Level(Context.Language, kitchenData.level));
    }

    // The counter too: the notation of amounts follows the language.
    private void OnLanguageChanged()
    {
        RefreshLevelText();
        SetText(cashText, GameUtilities.Currencies.Convert(kitchenData.cash));
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
