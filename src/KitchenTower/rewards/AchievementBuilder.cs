using System.Globalization;
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Rewards;

/// <summary>
/// Builds the achievements: the trophy button in side slot 1 with its ready badge, and the popup with a scrolling
/// row per goal (title, bar with "12/25", and the claim button paying the shown diamonds, locked until reached).
/// </summary>
public static class AchievementBuilder
{
    /// <summary>
    /// Level thresholds: the first at the second bonus level, then a step every bonus level or two, up to the
    /// kitchen's last level, so every tier of every goal can be reached.
    /// </summary>
    public static readonly IReadOnlyList<float> ItemLevels = [25, 50, 75, 100, 150, 200, 250, 300, 400, 500, 600, 700, 800];

    /// <summary>Video uses; five tiers, one for each reward the video rows pay.</summary>
    public static readonly IReadOnlyList<float> VideoLevels = [1, 5, 10, 25, 50];

    /// <summary>Tips collected; one comes every half minute on each floor.</summary>
    public static readonly IReadOnlyList<float> TipLevels = [10, 25, 50, 100, 200, 300, 500, 750, 1000, 1500, 2000, 3000, 5000];

    /// <summary>Floors of every restaurant together, up to three full towers.</summary>
    public static readonly IReadOnlyList<float> FloorLevels = [5, 10, 15, 20, 25, 30, 40, 50, 60];

    /// <summary>Managers ever hired in every restaurant together (cash or video).</summary>
    public static readonly IReadOnlyList<float> ManagerLevels = [1, 5, 10, 20, 30, 50, 75, 100];

    /// <summary>Restaurants open: the second and the third.</summary>
    public static readonly IReadOnlyList<float> OpenedLevels = [2, 3];

    /// <summary>Cash earned in every restaurant together: a hundredfold a tier, from the first floors' takings to a late tower's.</summary>
    public static readonly IReadOnlyList<float> EarnedLevels = [1e4f, 1e6f, 1e8f, 1e10f, 1e12f, 1e14f, 1e16f];

    /// <summary>Builds it all under <paramref name="root"/>; the button goes where this is called in the screen's order.</summary>
    public static achievement Build(SceneObject root, GameManager game, GameContext context)
    {
        var holder = Ui.Fill(root, "Achievements");
        var component = holder.AddComponent<achievement>();
        component.context = context;
        context.Achievements = component;
        component.gameManager = game;
        component.itemLevels = [.. ItemLevels];
        component.videoLevels = [.. VideoLevels];
        component.tipLevels = [.. TipLevels];
        component.floorLevels = [.. FloorLevels];
        component.managerLevels = [.. ManagerLevels];
        component.openedLevels = [.. OpenedLevels];
        component.earnedLevels = [.. EarnedLevels];

        var button = Ui.Button(holder, "Button", Pictures.Trophy, Ui.TopLeft, Theme.SideButtonSlot(1), Theme.SideButtonSize);
        button.onClick.AddListener(component.show);
        var badge = Ui.Image(button.Owner, "Notify", Pictures.Badge, Ui.TopRight, Theme.SideBadgeOffset, Theme.SideBadgeSize);
        badge.RaycastTarget = false;
        badge.Owner.SetActive(false);
        component.notify = badge.Owner;

        var frame = PopupFrame.Build<Popup>(holder, "Popup", Theme.AchievementPanelSize, "achievementtitle");
        component.panel = frame.Popup;

        var list = Ui.ScrollList(frame.Panel, "List", Ui.Top, Theme.AchievementListOffset, Theme.AchievementListSize, Theme.AchievementRowSpacing);
        list.Layout.PaddingTop = Theme.AchievementRowSpacing;
        list.Layout.PaddingBottom = Theme.AchievementRowSpacing;
        var content = list.Content;
        component.content = content;
        for (var goal = 1; goal <= achievement.GoalCount; goal++)
        {
            Row(content, goal, component);
        }

        return component;
    }

    /// <summary>Row of goal <paramref name="goal"/>, with the children the component refreshes by name.</summary>
    private static void Row(SceneObject content, int goal, achievement component)
    {
        var row = Ui.Image(content, "Goal" + goal.ToString(CultureInfo.InvariantCulture), Theme.AchievementRowPicture, Ui.Top, Vector2.Zero, Theme.AchievementRowSize).Owner;

        var title = Ui.Label(row, "title", "", Ui.TopLeft, Theme.AchievementTitleOffset, Theme.AchievementTitleSize, Theme.AchievementTitleFontSize, Theme.Ink, TextAlignment.Left);
        title.BestFit = true;

        var bar = Ui.Image(row, "progress", Pictures.BarBack, Ui.BottomLeft, Theme.AchievementBarOffset, Theme.AchievementBarSize);
        bar.RaycastTarget = false;
        var fill = Ui.Image(bar.Owner, "fill", Pictures.BarFill, Ui.Center, Vector2.Zero, Theme.AchievementBarFillSize);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        var number = Ui.Label(bar.Owner, "number", "", Ui.Center, Vector2.Zero, Theme.AchievementBarFillSize, Theme.AchievementNumberFontSize);
        number.OutlineColor = Theme.Ink;
        number.BestFit = true;
        number.Wrap = false;

        var get = Ui.Button(row, "get", Theme.AchievementClaimPicture, Ui.Right, Theme.AchievementClaimOffset, Theme.AchievementClaimSize, fontSize: Theme.ButtonFontSize);
        get.onClick.AddListener(() => component.getReward(goal));
        var word = get.Owner.Find("Text")!.RequireComponent<Label>();
        word.Owner.SetRect(Ui.Top, new Vector2(0, -12), Theme.AchievementClaimTextSize);
        word.Wrap = false;
        Localize(word, "achievementget");

        var diamond = Ui.Image(get.Owner, "diamond", Pictures.IconDiamond, Ui.Bottom, Theme.AchievementRewardIconOffset, Theme.AchievementRewardIconSize);
        diamond.RaycastTarget = false;
        var amount = Ui.Label(diamond.Owner, "Text", "", Ui.Left, new Vector2(Theme.AchievementRewardIconSize.X + 6, 0), Theme.AchievementRewardTextSize, Theme.AchievementRewardFontSize, Color.White, TextAlignment.Left);
        amount.OutlineColor = Theme.Ink;
        amount.OutlineWidth = 4;
        amount.BestFit = true;
        amount.Wrap = false;

        // Drawn under the button's texts, over its face; the tap lands on it and goes no further.
        var locked = Ui.Image(get.Owner, "not", Theme.AchievementLockPicture, Ui.Center, Vector2.Zero, Theme.AchievementClaimSize, Theme.AchievementLockTint);
        locked.Owner.Stretch();
        locked.Owner.SiblingIndex = 0;
        locked.Owner.AddComponent<Button>().Interactable = false;
        var padlock = Ui.Image(locked.Owner, "Lock", Pictures.IconLock, Ui.TopRight, Theme.AchievementLockIconOffset, Theme.AchievementLockIconSize);
        padlock.RaycastTarget = false;
    }
}
