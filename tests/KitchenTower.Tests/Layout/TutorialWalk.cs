using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Managers;
using KitchenTower.Platform;

namespace KitchenTower.Tests.Layout;

/// <summary>
/// A new player following the tutorial's hands: at each step the hand shown, the control a tap where its finger
/// touches reaches, the control the step completes with, and a tap there.
/// </summary>
internal sealed class TutorialWalk(ScreenTour tour)
{
    /// <summary>The steps whose hand points somewhere on the game screen, in the order they come.</summary>
    public const int LastStep = 7;

    private GameManager Manager => tour.Manager;

    /// <summary>The first step not done yet, or 0 when all are.</summary>
    public int Current => Enumerable.Range(1, LastStep).FirstOrDefault(step => !GameManager.IsDoneTutorial(step));

    /// <summary>Every tutorial hand shown now (in the scene and in its popups), by its holder's name.</summary>
    public List<SceneObject> Hands()
    {
        var found = new List<SceneObject>();
        void Visit(SceneObject obj)
        {
            if (!obj.ActiveSelf)
            {
                return;
            }

            if (obj.Name.StartsWith("Tutorial", StringComparison.Ordinal) && obj.FindChild("Hand") is { ActiveSelf: true })
            {
                found.Add(obj);
            }

            foreach (var child in obj.Children)
            {
                Visit(child);
            }
        }

        Visit(tour.Engine.ActiveScene.Root);
        return found;
    }

    /// <summary>The control whose tap completes the step.</summary>
    public SceneObject Control(int step) => step switch
    {
        1 => Manager.barrier!.enable.unlockCashButton!.Owner,
        2 => Manager.kitchenController[0].Owner.FindChild("Tap")!,
        3 => Manager.elevator!.Owner.FindChild("Tap")!,
        4 => Manager.restaurant!.Owner.FindChild("Tap")!,
        5 => Manager.kitchenController[0].managerController!.Owner,
        6 => tour.Engine.ActiveScene.FindComponent<ManagerPopup>()!.hireManagerButton!.Owner,
        7 => tour.Engine.ActiveScene.Find("ShopButton")!,
        _ => throw new ArgumentOutOfRangeException(nameof(step)),
    };

    /// <summary>Where the hand's finger touches at the bottom of its stroke, in canvas coordinates.</summary>
    public static Vector2 Tip(SceneObject hand)
    {
        var glove = hand.FindChild("Hand")!;
        var bobbed = glove.LocalPosition;
        glove.LocalPosition = glove.RequireComponent<KitchenTower.Production.PointerBob>().Rest;
        var tip = Vector2.Transform(Vector2.Zero, glove.FindChild("Tip")!.WorldMatrix);
        glove.LocalPosition = bobbed;
        return tip;
    }

    /// <summary>The button a tap at the finger reaches, or null.</summary>
    public SceneObject? Reached(SceneObject hand) => tour.Engine.Input.ButtonAt(Tip(hand))?.Owner;

    /// <summary>The pictures drawn after <paramref name="target"/> (outside it) that meet its box, by path.</summary>
    public List<string> DrawnOver(SceneObject target, Func<SceneObject, RectF> box)
    {
        var order = new DrawOrder(target, box);
        SceneTraversal.Walk(tour.Engine, order);
        return order.Over;
    }

    /// <summary>Taps where the finger touches, as the player does, and lets the frame take it.</summary>
    public void TapTip(SceneObject hand)
    {
        tour.Engine.Input.Click(Tip(hand));
        tour.Game.Frames(2);
    }

    /// <summary>Taps the middle of a control, whatever the hands say.</summary>
    public void TapControl(SceneObject control)
    {
        tour.Engine.Input.Click(Vector2.Transform(control.LocalRect.Center, control.WorldMatrix));
        tour.Game.Frames(2);
    }

    /// <summary>Plays a quarter second at a time until a hand shows, calling <paramref name="look"/> at each; false after a minute without one.</summary>
    public bool PlayUntilAHand(Action look)
    {
        for (var t = 0; t < 4 * 60; t++)
        {
            look();
            if (Hands().Count > 0)
            {
                return true;
            }

            tour.Game.Frames(15);
        }

        return false;
    }

    private sealed class DrawOrder(SceneObject target, Func<SceneObject, RectF> box) : ISceneVisitor
    {
        private readonly RectF area = box(target);
        private bool past;

        public List<string> Over { get; } = [];

        public bool Enter(SceneObject obj, bool clipsChildren)
        {
            if (ReferenceEquals(obj, target))
            {
                // Its own plate and words are not over it; everything drawn from here on is.
                past = true;
                return false;
            }

            if (past && obj.GetComponent<Image>() is { IsActiveAndEnabled: true, Color.A: > 0 } && box(obj) is var b
                && Math.Min(b.X + b.Width, area.X + area.Width) - Math.Max(b.X, area.X) > 1
                && Math.Min(b.Y + b.Height, area.Y + area.Height) - Math.Max(b.Y, area.Y) > 1)
            {
                Over.Add(KitchenTower.Desktop.Rendering.LayoutProbe.PathOf(obj));
            }

            return true;
        }

        public void Exit(SceneObject obj)
        {
        }
    }
}
