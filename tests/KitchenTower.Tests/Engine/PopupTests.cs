/*
 * Checks how open popups share the screen: which one draws on top, which takes taps, wheel and
 * drags, and when one leaves the stack. Each test builds a Screen, makes closed popups through it,
 * opens and closes them, then compares the stack's names, the recorded clicks or the journal of
 * opened and closed events. Popup buttons sit away from the screen's own controls on the left
 * half, so the name in the click list tells which layer took a tap. The Tap and Key helpers run
 * the engine after the input, so assertions see the settled result.
 */
using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Tests.EngineLayer;

public sealed class PopupTests
{
    /// <summary>
    /// A screen with a button and a scroll view on the left half, and popups without any shade, so only the stack
    /// (not a covering picture) can keep taps from the screen beneath.
    /// </summary>
    private sealed class Screen
    {
        public Screen()
        {
            var root = F.Scene.Root;
            Below = Ui.Button(root, "Below", PictureName.Empty, Ui.Center, new Vector2(-300, 300), new Vector2(300, 200));
            Below.onClick.AddListener(() => Clicks.Add("Below"));
            var view = Ui.Rect(root, "View", Ui.Center, new Vector2(-300, -300), new Vector2(300, 400));
            Scroll = view.AddComponent<ScrollView>();
            Scroll.Content = Ui.Rect(view, "Content", Ui.Top, Vector2.Zero, new Vector2(300, 2000));
            // Both events write to one list, so a test can check their order across popups as well
            // as their number.
            F.Engine.Popups.Opened += p => Journal.Add("opened " + p.Owner.Name);
            F.Engine.Popups.Closed += p => Journal.Add("closed " + p.Owner.Name);
        }

        public EngineFixture F { get; } = new();

        public Button Below { get; }

        public ScrollView Scroll { get; }

        public List<string> Clicks { get; } = [];

        public List<string> Journal { get; } = [];

        public PopupStack Stack => F.Engine.Popups;

        /// <summary>A closed popup holding one button at the given offset from the canvas centre.</summary>
        public Popup Popup(string name, Vector2 buttonAt, bool modal = true, SceneObject? parent = null)
        {
            var obj = Ui.Fill(parent ?? F.Scene.Root, name);
            var popup = obj.AddComponent<Popup>();
            popup.Modal = modal;
            var button = Ui.Button(obj, "Button", PictureName.Empty, Ui.Center, buttonAt, new Vector2(200, 120));
            button.onClick.AddListener(() => Clicks.Add(name));
            // Hidden once the component and button are in place, so the popup starts closed and
            // Open has to show it. It was never opened at this point, so this hiding adds no
            // "closed" entry to the journal.
            obj.SetActive(false);
            return popup;
        }

        public void Tap(Vector2 p)
        {
            F.Engine.Input.Click(p);
            F.Frames();
        }

        public void Key(string key)
        {
            F.Engine.Input.Key(key);
            F.Frames();
        }

        /// <summary>
        /// Runs from the bottom of the stack to the top, so the last name belongs to the popup that
        /// Top returns.
        /// </summary>
        public string[] Names => [.. Stack.Items.Select(p => p.Owner.Name)];
    }

    /// <summary>
    /// Input points have the canvas centre at (540, 960) and the same axis directions as the UI
    /// offsets, so the button at offset (-300, 300) is hit at (240, 1260).
    /// </summary>
    private static readonly Vector2 AtBelow = new(540 - 300, 960 + 300);
    private static readonly Vector2 AtView = new(540 - 300, 960 - 300);

    private static Vector2 At(Vector2 offset) => new Vector2(540, 960) + offset;

    [Fact]
    public void APopupOpenedFromAPopupStacksAboveItAndClosingFromTheTopOrTheMiddleKeepsTheOrder()
    {
        var s = new Screen();
        var a = s.Popup("A", new Vector2(200, 0));
        var b = s.Popup("B", new Vector2(200, -200));
        var c = s.Popup("C", new Vector2(200, -400));

        // C was built last but opens first: each later opening must draw above it.
        c.Open();
        a.Open();
        b.Open();
        Assert.Equal(["C", "A", "B"], s.Names);
        Assert.Same(b, s.Stack.Top);
        // A higher sibling index draws later and so on top. The indexes must follow the opening
        // order C, A, B, although the objects were built as A, B, C.
        Assert.True(a.Owner.SiblingIndex < b.Owner.SiblingIndex && c.Owner.SiblingIndex < a.Owner.SiblingIndex);

        b.Close();
        Assert.Equal(["C", "A"], s.Names);
        Assert.False(b.Owner.ActiveSelf);
        Assert.False(b.IsOpen);

        a.Close();
        // C is still open here and already on top. Opening it again leaves one entry in the stack
        // but still raises Opened, which is the second "opened C" in the journal, with no "closed
        // C" before it.
        c.Open();
        b.Open();
        a.Open();
        // The stack is C, B, A at this point, so this removes the middle one and must leave its
        // neighbours open and in order.
        b.Close();
        Assert.Equal(["C", "A"], s.Names);
        Assert.True(a.Owner.ActiveSelf && c.Owner.ActiveSelf);

        // Opening an open popup again lifts it to the top.
        c.Open();
        Assert.Equal(["A", "C"], s.Names);
        Assert.Equal(["opened C", "opened A", "opened B", "closed B", "closed A", "opened C", "opened B", "opened A", "closed B", "opened C"], s.Journal);
    }

    [Fact]
    public void BringingToFrontLiftsTheHolderSoThePopupDrawsAboveLaterScreens()
    {
        var s = new Screen();
        var holder = Ui.Fill(s.F.Scene.Root, "Holder");
        var popup = s.Popup("Inner", Vector2.Zero, parent: holder);
        // Built after the holder, so it starts out drawing above it. Moving the popup within its
        // holder would not change that; the holder itself has to move to the end of the root's
        // children.
        var later = Ui.Fill(s.F.Scene.Root, "LaterScreen");

        popup.Open();

        Assert.Equal(s.F.Scene.Root.ChildCount - 1, holder.SiblingIndex);
        Assert.True(later.SiblingIndex < holder.SiblingIndex);
    }

    [Fact]
    public void OnlyTheTopModalPopupTakesTapsWheelAndDrags()
    {
        var s = new Screen();
        var lower = s.Popup("Lower", new Vector2(200, 0));
        var upper = s.Popup("Upper", new Vector2(200, -300));

        lower.Open();
        upper.Open();
        // Three taps with both popups open: on the screen, on the lower popup's button and on the
        // upper one's. The two buttons are 300 apart and 120 high, so they don't overlap and the
        // lower one is kept from its tap by the stack alone.
        s.Tap(AtBelow);
        s.Tap(At(new Vector2(200, 0)));
        s.Tap(At(new Vector2(200, -300)));
        Assert.Equal(["Upper"], s.Clicks);
        // The hit test itself must respect the modal popup, not just the delivery of clicks.
        Assert.Null(s.F.Engine.Input.ButtonAt(AtBelow));

        s.F.Engine.Input.Wheel(AtView, -3);
        var input = s.F.Engine.Input;
        // A drag of 200 units over the scroll view, with times passed in seconds. Neither this nor
        // the wheel turn before it may move the content.
        input.PointerDown(AtView);
        input.PointerMove(AtView + new Vector2(0, 200), 0.05);
        input.PointerUp(AtView + new Vector2(0, 200), 0.1);
        s.F.Frames();
        Assert.Equal(0, s.Scroll.Offset);

        upper.Close();
        s.Tap(At(new Vector2(200, 0)));
        lower.Close();
        s.Tap(AtBelow);
        // With both popups closed, the same wheel input scrolls by one step. This shows that the
        // zero offset above came from the popups and not from a scroll view that can't move.
        s.F.Engine.Input.Wheel(AtView, -1);
        s.F.Frames();
        Assert.Equal(["Upper", "Lower", "Below"], s.Clicks);
        Assert.Equal(s.Scroll.WheelStep, s.Scroll.Offset);
    }

    [Fact]
    public void ANonModalToastBlocksNothingAndStaysTappableOverAModalPopup()
    {
        var s = new Screen();
        var toast = s.Popup("Toast", new Vector2(200, 500), modal: false);
        var dialog = s.Popup("Dialog", new Vector2(200, 0));

        toast.Open();
        s.Tap(AtBelow);
        s.Tap(At(new Vector2(200, 500)));
        Assert.Equal(["Below", "Toast"], s.Clicks);

        s.Clicks.Clear();
        dialog.Open();
        // The toast was below the dialog. Opening it again makes the stack Dialog, Toast, so its
        // button works, and because it is not modal the dialog's button works too. The dialog
        // still blocks the screen beneath both.
        toast.Open();
        s.Tap(At(new Vector2(200, 500)));
        s.Tap(At(new Vector2(200, 0)));
        s.Tap(AtBelow);
        Assert.Equal(["Toast", "Dialog"], s.Clicks);

        // Under a dialog opened after it, the toast is covered like the rest of the screen.
        s.Clicks.Clear();
        dialog.Open();
        s.Tap(At(new Vector2(200, 500)));
        Assert.Empty(s.Clicks);
    }

    [Fact]
    public void TheKeptAcrossScenesLayerStaysClickableOverAModalPopup()
    {
        var s = new Screen();
        var kept = s.F.Scene.CreateObject("Overlay");
        var skip = Ui.Button(kept, "Skip", PictureName.Empty, Ui.Center, new Vector2(200, 0), new Vector2(200, 120));
        skip.onClick.AddListener(() => s.Clicks.Add("Skip"));
        s.F.Engine.KeepAcrossScenes(kept);
        // The dialog's button lies at the same point as Skip and opens later, yet the single tap
        // must reach Skip alone.
        s.Popup("Dialog", new Vector2(200, 0)).Open();

        s.Tap(At(new Vector2(200, 0)));

        Assert.Equal(["Skip"], s.Clicks);
    }

    [Fact]
    public void EscapeClosesTheTopPopupThenTheNextThenAsksToQuit()
    {
        var s = new Screen();
        var quits = 0;
        var keys = new List<string>();
        s.F.Engine.QuitRequested += () => quits++;
        // Collects the keys that get past the engine's own handling. The Escape presses must not
        // turn up here, whether they close a popup or ask to quit.
        s.F.Engine.Input.KeyPressed += k => keys.Add(k.ToString());
        s.Popup("Toast", Vector2.Zero, modal: false).Open();
        s.Popup("Settings", Vector2.Zero).Open();
        s.Popup("Confirm", Vector2.Zero).Open();

        s.Key("Escape");
        Assert.Equal(["Toast", "Settings"], s.Names);
        // A key other than Escape is passed on even while popups are open, and closes none of
        // them.
        s.Key("Space");
        s.Key("Escape");
        // The last one left is the toast, so Escape closes popups that are not modal as well.
        s.Key("Escape");
        Assert.Empty(s.Names);
        Assert.Equal(0, quits);

        s.Key("Escape");
        Assert.Equal(1, quits);
        Assert.Equal(["Space"], keys);
    }

    [Theory]
    [InlineData("object hidden")]
    [InlineData("parent hidden")]
    [InlineData("destroyed")]
    [InlineData("scene changed")]
    public void APopupHiddenAnyOtherWayLeavesTheStackAndDoesNotComeBackUninvited(string how)
    {
        var s = new Screen();
        var holder = Ui.Fill(s.F.Scene.Root, "Holder");
        var popup = s.Popup("P", new Vector2(200, 0), parent: holder);
        var closed = 0;
        popup.Closed += () => closed++;
        popup.Open();

        switch (how)
        {
            case "object hidden":
                popup.Owner.SetActive(false);
                break;
            case "parent hidden":
                holder.SetActive(false);
                break;
            case "destroyed":
                popup.Owner.Destroy();
                break;
            case "scene changed":
                s.F.Engine.LoadScene("Test");
                break;
        }

        // The checks come after a frame, so the popup need not leave the stack inside the call
        // that hid it. Closed must have been raised once by then, not once per cause.
        s.F.Frames();
        Assert.Equal(0, s.Stack.Count);
        Assert.Equal(1, closed);
        Assert.False(popup.IsOpen);
        // With "parent hidden" the popup's own object must have been switched off too, or showing
        // the holder would bring it back without an Open. For the destroyed popup and the changed
        // scene, these calls must simply do no harm.
        holder.SetActive(true);
        Assert.False(popup.Owner.ActiveInHierarchy);
        s.Tap(AtBelow);
        // The reloaded scene has no Below button, because the Screen constructor that builds it
        // does not run again, so no click is expected there.
        Assert.Equal(how == "scene changed" ? Array.Empty<string>() : ["Below"], s.Clicks);
    }

    [Fact]
    public void APopupUnderAHiddenParentStaysClosedSoItCannotBlockTapsUnseen()
    {
        var s = new Screen();
        var holder = Ui.Fill(s.F.Scene.Root, "Holder");
        var popup = s.Popup("P", new Vector2(200, 0), parent: holder);
        holder.SetActive(false);

        popup.Open();
        s.Tap(AtBelow);

        Assert.Equal(0, s.Stack.Count);
        Assert.False(popup.IsOpen);
        Assert.Equal(["Below"], s.Clicks);
        // Open must not leave the popup's own object switched on either, or it would appear now,
        // outside the stack.
        holder.SetActive(true);
        Assert.False(popup.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void ADerivedPopupHearsItsOwnOpeningAndClosing()
    {
        var s = new Screen();
        var obj = Ui.Fill(s.F.Scene.Root, "Own");
        var popup = obj.AddComponent<JournalPopup>();
        obj.SetActive(false);

        popup.Open();
        // Closing by key rather than by Close shows that the hook runs on this path too.
        s.Key("Escape");

        Assert.Equal(["OnOpened", "OnClosed"], popup.Journal);
    }

    private sealed class JournalPopup : Popup
    {
        public List<string> Journal { get; } = [];

        protected override void OnOpened() => Journal.Add("OnOpened");

        protected override void OnClosed() => Journal.Add("OnClosed");
    }
}
