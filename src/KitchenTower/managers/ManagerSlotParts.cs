using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Managers;

/// <summary>
/// The parts of a filled manager slot, all under the figure so they come and go with it: the boost glow behind it,
/// the figure, and beside it the skill icon on its activate button with the phase's seconds under it.
/// </summary>
public static class ManagerSlotParts
{
    public static void Build(ManagerController slot, SceneObject figure)
    {
        var glow = Ui.Image(figure, "BoostEffect", Pictures.SkillGlow, Ui.Center, Vector2.Zero, new Vector2(150, 150));
        glow.RaycastTarget = false;
        glow.Owner.SetActive(false);
        slot.boostEffect = glow.Owner;

        var body = Ui.Rect(figure, "Body", Ui.Center, Vector2.Zero, new Vector2(100, 110));
        var skeleton = body.AddComponent<SkeletonAnimation>();
        skeleton.Skeleton = Figures.Manager;
        slot.skeletonGraphic = skeleton;

        var activate = Ui.Button(figure, "Activate", Theme.AcceptButtonPicture, Ui.Right, new Vector2(Theme.SlotSkillOffset, 12), Theme.SlotActivateSize);
        activate.onClick.AddListener(slot.ManagerActivate);
        slot.activeButton = activate.Owner;

        var icon = Ui.Image(figure, "Skill", PictureName.Empty, Ui.Right, new Vector2(Theme.SlotSkillOffset, 12), Theme.SlotSkillSize);
        icon.RaycastTarget = false;
        slot.skillSprite = icon;

        var time = Ui.Label(figure, "Time", "", Ui.Right, new Vector2(Theme.SlotSkillOffset, -46), Theme.SlotTimeSize, Theme.SlotTimeFontSize);
        time.OutlineColor = Theme.DarkOutline;
        slot.timeText = time;

        figure.SetActive(false);
        slot.targetManager = figure;
    }
}
