using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Production;
using KitchenTower.Shell;

namespace KitchenTower.Rewards;

/// <summary>
/// The achievements: 35 tiered goals (the restaurant's and the elevator's level, each of the first restaurant's
/// kitchen floors' level, the uses of eight rewarded-video features, the tips collected, the floors, managers and
/// cash earned of every restaurant together, and the restaurants opened), each paying diamonds when its current
/// tier's threshold is reached. Progress lives in the preference store ("achievement1" … "achievement35" hold the
/// tiers) and in the save (every restaurant's records, and the cash earned in all), so switching restaurants (a scene reload) neither lowers nor repeats any of
/// it; the panel only shows it. Claims are decided from that data, never from what a row happens to show.
/// </summary>
#pragma warning disable CS8981 // The game's own lower-case class name.
public sealed class achievement : Component
#pragma warning restore CS8981
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    public const int GoalCount = 35;
    public const int RestaurantGoal = 1;
    public const int ElevatorGoal = 2;
    public const int FirstKitchenGoal = 3;
    public const int LastKitchenGoal = 22;
    public const int FirstVideoGoal = 23;
    public const int LastVideoGoal = 30;
    public const int TipsGoal = 31;
    public const int FloorsGoal = 32;
    public const int ManagersGoal = 33;
    public const int OpenedGoal = 34;
    public const int EarnedGoal = 35;

    /// <summary>The live component of the current engine, set when it is created.</summary>
    public static achievement? instance
    {
        get => EngineInstances.OfCurrent<achievement>();
        set => EngineInstances.SetCurrent(value);
    }

    /// <summary>The popup with the list.</summary>
    public Popup? panel;

    /// <summary>The parent of the 31 rows, row n at child n − 1.</summary>
    public SceneObject? content;

    /// <summary>The badge telling that a reward is ready.</summary>
    public SceneObject? notify;

    public GameManager? gameManager;

    /// <summary>Thresholds by tier of the level goals, of the video goals, of the tips goal and of the goals over every restaurant.</summary>
    public float[] itemLevels = [];
    public float[] videoLevels = [];
    public float[] tipLevels = [];
    public float[] floorLevels = [];
    public float[] managerLevels = [];
    public float[] openedLevels = [];
    public float[] earnedLevels = [];

    private Row[]? rows;
    private getLanguage? language;
    private Core.Model.Wallet? wallet;

    /// <summary>The preference key of goal <paramref name="goal"/>'s current tier.</summary>
    public static string TierKey(int goal) => "achievement" + goal.ToString(CultureInfo.InvariantCulture);

    /// <summary>The diamonds goal <paramref name="goal"/> pays for tier <paramref name="tier"/>; also the row's reward text.</summary>
    public static int Reward(int goal, int tier)
    {
        if (goal >= FirstVideoGoal && goal <= LastVideoGoal)
        {
            return tier switch
            {
                <= 0 => 5,
                <= 2 => 20,
                3 => 100,
                _ => 200,
            };
        }

        if (goal == OpenedGoal)
        {
            return tier <= 0 ? 50 : 100;
        }

        if (goal == TipsGoal)
        {
            return tier switch
            {
                <= 2 => 1,
                <= 6 => 5,
                <= 10 => 10,
                _ => 20,
            };
        }

        return tier switch
        {
            <= 1 => 5,
            <= 8 => 10,
            _ => 20,
        };
    }

    /// <summary>The key of goal <paramref name="goal"/>'s title, whose {0} is the threshold.</summary>
    public static string TitleKey(int goal) => goal switch
    {
        RestaurantGoal => "achievementrestaurant",
        ElevatorGoal => "achievementelevator",
        >= FirstKitchenGoal and <= LastKitchenGoal => "achievementkitchen" + Number(goal - FirstKitchenGoal + 1),
        >= FirstVideoGoal and <= LastVideoGoal => "achievementad" + Number(goal - FirstVideoGoal + 1),
        FloorsGoal => "achievementfloors",
        ManagersGoal => "achievementmanagers",
        OpenedGoal => "achievementopened",
        EarnedGoal => "achievementearned",
        _ => "achievementgettip",
    };

    /// <summary>The preference counter a video goal reads.</summary>
    public static string VideoCountKey(int goal) => "videoCount" + Number(goal - FirstVideoGoal + 1);

    public void show()
    {
        updatePanel();
        panel?.Open();
    }

    public void close() => panel?.Close();

    /// <summary>Refreshes every row and the badge from the tiers, the levels and the counters.</summary>
    public void updatePanel()
    {
        var all = Rows();
        var ready = false;
        for (var goal = 1; goal <= GoalCount; goal++)
        {
            if (goal - 1 >= all.Length)
            {
                break;
            }

            var row = all[goal - 1];

            // A finished goal, or a floor not built yet, has no row to show; nothing is read for it.
            if (!Current(goal, out var tier, out var threshold, out var value))
            {
                row.Root.SetActive(false);
                continue;
            }

            SetText(row.Title, Fill(Text(TitleKey(goal)), Amount(goal, threshold)));
            if (row.Fill is not null)
            {
                row.Fill.FillAmount = (float)Math.Min(1, value / threshold);
            }

            // Past its target a goal shows the target reached, not how far beyond it the player went.
            SetText(row.Number, Amount(goal, Math.Min(value, threshold)) + "/" + Amount(goal, threshold));
            SetText(row.Reward, Reward(goal, tier).ToString(CultureInfo.InvariantCulture));
            var reached = value >= threshold;
            row.Locked?.SetActive(!reached);
            if (reached && !IsVideo(goal))
            {
                ready = true;
            }

            row.Root.SetActive(true);
        }

        notify?.SetActive(ready);
    }

    /// <summary>Claims goal <paramref name="goal"/>'s tier when the data says it is reached; anything else pays nothing.</summary>
    public void getReward(int goal)
    {
        if (!IsClaimable(goal))
        {
            return;
        }

        var prefs = Engine.Preferences;
        var key = TierKey(goal);
        var tier = prefs.GetInt(key);
        Game.SetDiamond(Reward(goal, tier));
        prefs.SetInt(key, tier + 1);
        Engine.RequestSave();
        Context.Sound.Play(Sounds.Rewarded);
        updatePanel();

        // Until the next refresh, even when another reward is ready.
        notify?.SetActive(false);
    }

    /// <summary>True when goal <paramref name="goal"/> has a tier left, its floor exists and its value reaches the threshold.</summary>
    public bool IsClaimable(int goal) => Current(goal, out _, out var threshold, out var value) && value >= threshold;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        wallet = Context.Model.Wallet;
        wallet.Moved += OnCashMoved;
        language = Context.Language;
        if (language is not null)
        {
            language.changeContent += updatePanel;
        }

        // So the badge is right from the first frame.
        updatePanel();
    }

    protected override void OnDestroy()
    {
        if (wallet is not null)
        {
            wallet.Moved -= OnCashMoved;
        }

        if (language is not null)
        {
            language.changeContent -= updatePanel;
        }

        if (instance == this)
        {
            instance = null;
        }
    }

    private GameManager Game => gameManager ?? Context.Game;

    // The save keeps the cash earned in all restaurants, so a switch, an export or a restore carries it.
    private void OnCashMoved(CashSource source, double amount)
    {
        if (amount > 0 && Statistics.IsEarning(source))
        {
            Context.Model.Database.earned += amount;
        }
    }

    private static bool IsVideo(int goal) => goal >= FirstVideoGoal && goal <= LastVideoGoal;

    private float[] Thresholds(int goal) => goal switch
    {
        >= FirstVideoGoal and <= LastVideoGoal => videoLevels,
        TipsGoal => tipLevels,
        FloorsGoal => floorLevels,
        ManagersGoal => managerLevels,
        OpenedGoal => openedLevels,
        EarnedGoal => earnedLevels,
        _ => itemLevels,
    };

    /// <summary>The goal's tier, its threshold and the measured value; false when the goal has no tier to show.</summary>
    private bool Current(int goal, out int tier, out float threshold, out double value)
    {
        threshold = 0;
        value = 0;
        tier = 0;
        if (goal < 1 || goal > GoalCount)
        {
            return false;
        }

        var thresholds = Thresholds(goal);
        tier = Engine.Preferences.GetInt(TierKey(goal));
        if (tier < 0 || tier >= thresholds.Length || !TryMeasure(goal, out value))
        {
            return false;
        }

        threshold = thresholds[tier];
        return true;
    }

    private bool TryMeasure(int goal, out double value) => TryMeasure(goal, Game.database, Engine.Preferences, out value);

    /// <summary>
    /// The goal's value from the save and the counters; false for a kitchen goal whose floor does not exist. The
    /// restaurant's and the elevator's level are the best of any restaurant, so a younger tower in play hides none of
    /// it; the kitchen goals name the first restaurant's dishes and measure its floors wherever the player is; floors
    /// and managers add up every restaurant's. Allocates nothing.
    /// </summary>
    public static bool TryMeasure(int goal, Database database, IPreferenceStore preferences, out double value)
    {
        value = 0;
        var restaurants = database.restaurant;
        switch (goal)
        {
            case RestaurantGoal:
                foreach (var r in restaurants)
                {
                    value = Math.Max(value, r.restaurant?.level ?? 0);
                }

                return true;
            case ElevatorGoal:
                foreach (var r in restaurants)
                {
                    value = Math.Max(value, r.elevator?.level ?? 0);
                }

                return true;
            case >= FirstKitchenGoal and <= LastKitchenGoal:
                var floor = goal - FirstKitchenGoal;
                if (restaurants.Count == 0 || floor >= restaurants[0].kitchen.Count)
                {
                    return false;
                }

                value = restaurants[0].kitchen[floor].level;
                return true;
            case >= FirstVideoGoal and <= LastVideoGoal:
                value = preferences.GetInt(VideoCountKey(goal));
                return true;
            case FloorsGoal:
                foreach (var r in restaurants)
                {
                    value += r.kitchen.Count;
                }

                return true;
            case ManagersGoal:
                foreach (var r in restaurants)
                {
                    value += r.kitchenRecruitment + r.elevatorRecruitment + r.restaurantRecruitment;
                }

                return true;
            case OpenedGoal:
                value = restaurants.Count;
                return true;
            case EarnedGoal:
                value = Math.Max(0, database.earned);
                return true;
            default:
                value = preferences.GetInt(KitchenController.TipCounterKey);
                return true;
        }
    }

    private Row[] Rows()
    {
        if (rows is not null)
        {
            return rows;
        }

        if (content is null)
        {
            return [];
        }

        var found = new Row[Math.Min(GoalCount, content.ChildCount)];
        for (var i = 0; i < found.Length; i++)
        {
            var root = content.GetChild(i);
            var get = root.FindChild("get");
            found[i] = new Row(
                root,
                root.FindChild("title")?.GetComponent<Label>(),
                root.Find("progress/fill")?.GetComponent<Image>(),
                root.Find("progress/number")?.GetComponent<Label>(),
                get?.Find("diamond/Text")?.GetComponent<Label>(),
                get?.FindChild("not"));
        }

        rows = found;
        return found;
    }

    private string Text(string key) => (language ?? Context.Language)?.getContent(key) ?? key;

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A threshold or a value as the row shows it: cash in the money notation, anything else as a whole number.</summary>
    private static string Amount(int goal, double value) =>
        goal == EarnedGoal ? GameUtilities.Currencies.Convert(value) : value.ToString(CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Fill(string text, string value) => text.Replace("{0}", value, StringComparison.Ordinal);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private readonly record struct Row(SceneObject Root, Label? Title, Image? Fill, Label? Number, Label? Reward, SceneObject? Locked);
}
