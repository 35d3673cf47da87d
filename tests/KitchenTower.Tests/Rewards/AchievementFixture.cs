using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;
using KitchenTower.Tests.Shell;

namespace KitchenTower.Tests.Rewards;

/// <summary>
/// The real game scene started from a prepared save and preference store: the restaurant's and elevator's levels,
/// a number of floors and any stored tiers and counters, so the achievements see them from their first refresh.
/// </summary>
internal sealed class AchievementFixture
{
    public const string Rows = "Achievements/Popup/Panel/List/Content/";

    public AchievementFixture(int floors = 0, int restaurant = 1, int elevator = 1, IReadOnlyDictionary<string, int>? stored = null, double cash = 0)
    {
        var preferences = new MemoryPreferenceStore();
        foreach (var (key, value) in stored ?? new Dictionary<string, int>())
        {
            preferences.SetInt(key, value);
        }

        Game = new GameFixture(preferences, audio: Audio);
        var database = Game.Data.database;
        var current = database.Current;
        for (var i = 0; i < floors; i++)
        {
            current.kitchen.Add(new KitchenData { level = 1, floor = i });
        }

        current.restaurant.level = restaurant;
        current.elevator.level = elevator;
        database.cash = cash;
        Game.Frames();
        Audio.OneShots.Clear();
    }

    public AudioRecorder Audio { get; } = new();

    public GameFixture Game { get; }

    public achievement Achievements => Game.Engine.ActiveScene.FindComponent<achievement>()!;

    public GameManager Manager => Game.Game;

    public int Diamonds => Manager.database.diamond;

    public bool Badge => Game.Engine.ActiveScene.Find("Achievements/Button/Notify")!.ActiveSelf;

    public int Tier(int goal) => Game.Preferences.GetInt(achievement.TierKey(goal));

    public SceneObject Row(int goal) => Game.Engine.ActiveScene.Find(Rows + "Goal" + goal)!;

    public bool Shown(int goal) => Row(goal).ActiveSelf;

    public bool Locked(int goal) => Row(goal).Find("get/not")!.ActiveSelf;

    public float FillOf(int goal) => Row(goal).Find("progress/fill")!.RequireComponent<Image>().FillAmount;

    public string TextOf(int goal, string part) => Row(goal).Find(part)!.RequireComponent<Label>().Text;

    public string Number(int goal) => TextOf(goal, "progress/number");

    public string RewardText(int goal) => TextOf(goal, "get/diamond/Text");

    public string Title(int goal) => TextOf(goal, "title");

    public int RewardSounds => Audio.OneShots.Count(s => s.Clip == Sounds.Rewarded);

    /// <summary>Opens the popup with the trophy button, as the player does, and lets the list lay itself out.</summary>
    public void Open()
    {
        Game.Tap("Achievements/Button");
        Game.Frames();
    }

    /// <summary>Scrolls the list to the row and taps its claim button where the player would.</summary>
    public void TapClaim(int goal)
    {
        var list = Game.Engine.ActiveScene.Find("Achievements/Popup/Panel/List")!.RequireComponent<ScrollView>();
        list.ScrollTo(-Row(goal).AnchoredPosition.Y);
        Game.Frames();
        Game.Tap(Rows + "Goal" + goal + "/get");
    }

    public string Text(string key) => getLanguage.instance!.getContent(key);
}
