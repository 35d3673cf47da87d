/*
 * Sends pointer and wheel input to buttons, masks and scroll views, and counts the clicks that
 * arrive. Input is queued: Click, PointerDown, PointerUp and Wheel take effect in the next frame,
 * so the tests step a frame before they look at the outcome. Points are on a canvas whose centre
 * is (540, 960), with y growing upwards. Which button gets a click depends on drawing order, on
 * its state and on the cuts made by masks and viewports.
 */
using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Tests.EngineLayer;

public sealed class InputTests
{
    /// <summary>
    /// Two buttons of 200 × 100, 400 apart, with a list that records clicks in the order they
    /// arrive. AtA and AtB are the buttons' centres: the canvas centre moved by the same −200 and
    /// +200 used to place them.
    /// </summary>
    private sealed class Board
    {
        public Board()
        {
            var root = F.Scene.Root;
            A = Ui.Button(root, "A", Pictures.ButtonGreen, Ui.Center, new Vector2(-200, 0), new Vector2(200, 100));
            B = Ui.Button(root, "B", Pictures.ButtonBlue, Ui.Center, new Vector2(200, 0), new Vector2(200, 100));
            A.onClick.AddListener(() => Clicks.Add("A"));
            B.onClick.AddListener(() => Clicks.Add("B"));
            // A label child must not steal the click from its button.
            Assert.False(A.Owner.FindChild("Text")!.GetComponent<Label>()!.RaycastTarget);
        }

        public EngineFixture F { get; } = new();

        public Button A { get; }

        public Button B { get; }

        public List<string> Clicks { get; } = [];

        public static Vector2 AtA => new(540 - 200, 960);

        public static Vector2 AtB => new(540 + 200, 960);
    }

    [Fact]
    public void PressAndReleaseInsideOneFrameMakeExactlyOneClickEach()
    {
        var board = new Board();
        // Five whole clicks without a frame between them: reading just the pointer's state once
        // per frame would merge them into one or lose them.
        for (var i = 0; i < 5; i++)
        {
            board.F.Engine.Input.Click(Board.AtA);
        }

        board.F.Engine.Input.Click(Board.AtB);
        Assert.Same(board.B, board.F.Engine.Input.ButtonAt(Board.AtB));
        // Nothing may be delivered before the frame, although ButtonAt above already answers at
        // once.
        Assert.Empty(board.Clicks);
        board.F.Frames();
        Assert.Equal(["A", "A", "A", "A", "A", "B"], board.Clicks);
        // Further frames must not deliver the same clicks again.
        board.F.Frames(3);
        Assert.Equal(6, board.Clicks.Count);
    }

    [Theory]
    [InlineData("release-elsewhere", new string[0])]
    [InlineData("disabled", new string[0])]
    [InlineData("hidden", new string[0])]
    [InlineData("covered", new string[0])]
    [InlineData("covered-by-later-button", new[] { "top" })]
    [InlineData("press-across-frames", new[] { "A" })]
    public void ClicksReachOnlyTheTopMostEnabledButton(string situation, string[] expected)
    {
        var board = new Board();
        var input = board.F.Engine.Input;
        switch (situation)
        {
            case "release-elsewhere":
                input.PointerDown(Board.AtA);
                // The release falls on B, but neither button may click: A lost the release and B
                // never had the press.
                input.PointerUp(Board.AtB);
                break;
            case "disabled":
                board.A.Interactable = false;
                input.Click(Board.AtA);
                break;
            case "hidden":
                board.A.Owner.SetActive(false);
                input.Click(Board.AtA);
                break;
            case "covered":
                // A panel drawn above the button takes the pointer.
                Ui.Image(board.F.Scene.Root, "panel", Pictures.Panel, Ui.Center, Vector2.Zero, new Vector2(1080, 600));
                input.Click(Board.AtA);
                break;
            case "covered-by-later-button":
                // The small button lies wholly inside A and is created later, so it is drawn above
                // A and takes the click at their shared centre.
                var top = Ui.Button(board.F.Scene.Root, "top", Pictures.ButtonRed, Ui.Center, new Vector2(-200, 0), new Vector2(50, 50));
                top.onClick.AddListener(() => board.Clicks.Add("top"));
                input.Click(Board.AtA);
                break;
            case "press-across-frames":
                input.PointerDown(Board.AtA);
                board.F.Frames();
                // The press has to survive the frame boundary, because the release comes in a
                // later frame.
                Assert.True(board.A.IsPressed);
                input.PointerUp(Board.AtA);
                break;
        }

        board.F.Frames();
        Assert.Equal(expected, board.Clicks);
        Assert.False(board.A.IsPressed);
    }

    [Theory]
    [InlineData("inside the viewport and the mask", true)]
    [InlineData("below a scroll view without a mask", false)]
    [InlineData("inside the viewport, outside a mask in it", false)]
    public void TapsReachOnlyWhatIsDrawnThere(string where, bool reaches)
    {
        // A scroll view cuts its content to its viewport on screen; the pointer follows the same cut.
        var f = new EngineFixture();
        var view = Ui.Rect(f.Scene.Root, "view", Ui.Center, Vector2.Zero, new Vector2(1080, 1000));
        // The view gets no Mask in any of the cases, so the cut at its edges comes from the
        // ScrollView alone.
        view.AddComponent<ScrollView>().Content = Ui.Rect(view, "content", Ui.Top, Vector2.Zero, new Vector2(1080, 3000));
        var window = Ui.Rect(view.FindChild("content")!, "window", Ui.Top, new Vector2(0, -200), new Vector2(400, 200));
        if (where == "inside the viewport, outside a mask in it")
        {
            window.AddComponent<Mask>();
        }

        // At 3000 tall and centred on the window, the button sticks out above and below both cuts,
        // so each of the points below would hit it if nothing were cut.
        var tall = Ui.Rect(window, "tall", Ui.Center, Vector2.Zero, new Vector2(300, 3000));
        tall.AddComponent<Image>();
        var clicks = 0;
        tall.AddComponent<Button>().onClick.AddListener(() => clicks++);
        f.Frames();

        // The viewport spans y 460..1460 on the canvas, the masked window 1160..1360; the button runs through both and beyond.
        var at = where switch
        {
            "inside the viewport and the mask" => new Vector2(540, 1260),
            "below a scroll view without a mask" => new Vector2(540, 300),
            _ => new Vector2(540, 1000),
        };
        f.Engine.Input.Click(at);
        f.Frames();

        // y 1260 lies in both ranges. y 300 is under the viewport's lower edge at 460. y 1000 is
        // inside the viewport but under the window's lower edge at 1160, which cuts only when the
        // window has its mask.
        Assert.Equal(reaches ? 1 : 0, clicks);
        Assert.Equal(reaches, f.Engine.Input.HitTest(at) == tall);
    }

    [Fact]
    public void DraggingAScrollViewScrollsItAndCancelsTheClick()
    {
        var f = new EngineFixture();
        var view = Ui.Rect(f.Scene.Root, "view", Ui.Center, Vector2.Zero, new Vector2(1080, 1000));
        view.AddComponent<Mask>();
        var scroll = view.AddComponent<ScrollView>();
        var content = Ui.Rect(view, "content", Ui.Top, Vector2.Zero, new Vector2(1080, 3000));
        scroll.Content = content;
        var clicks = 0;
        var button = Ui.Button(content, "b", Pictures.ButtonGreen, Ui.Top, new Vector2(0, -300), new Vector2(400, 200));
        button.onClick.AddListener(() => clicks++);
        f.Frames();
        var onButton = button.Owner.Position;
        var at = new Vector2(onButton.X, onButton.Y);

        var input = f.Engine.Input;
        input.PointerDown(at, 0);
        input.PointerMove(at + new Vector2(0, 100), 0.05);
        input.PointerMove(at + new Vector2(0, 300), 0.10);
        // The pointer lets go 300 above where it pressed. That point may still matter to the
        // button, so the drag itself has to cancel the click.
        input.PointerUp(at + new Vector2(0, 300), 0.10);
        f.Frames();
        Assert.Equal(0, clicks);
        // The content followed the pointer and then glides on a little in the same direction.
        Assert.InRange(scroll.Offset, 300, 600);
        // 600 frames are ten seconds at the fixture's 60 per second, time for the glide to die
        // out; the ten frames after that prove the content is at rest.
        f.Frames(600);
        var settled = scroll.Offset;
        f.Frames(10);
        Assert.Equal(settled, scroll.Offset);

        // The wheel scrolls back toward the top, and never past it.
        input.Wheel(new Vector2(540, 960), 1);
        f.Frames();
        // One notch forward lowers the offset by WheelStep. The values are compared to one
        // decimal, as they come from float arithmetic.
        Assert.Equal(settled - scroll.WheelStep, scroll.Offset, 1);
        input.Wheel(new Vector2(540, 960), 50);
        f.Frames();
        Assert.Equal(0, scroll.Offset);
        input.Wheel(new Vector2(540, 960), -500);
        f.Frames();
        // The lower end is the content height less the viewport height: 3000 − 1000 = 2000. The
        // wheel's −500 asks for far more and is held there.
        Assert.Equal(2000, scroll.Offset);

        // Outside the mask the content's button cannot be hit.
        scroll.ScrollTo(0);
        f.Frames();
        // The view spans y 460 to 1460, so a point at 100 is well below it.
        Assert.Null(input.HitTest(new Vector2(540, 100)));
    }
}
