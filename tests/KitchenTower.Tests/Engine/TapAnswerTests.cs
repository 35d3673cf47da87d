/*
 * Checks how a button answers the pointer: when it looks pressed, what a tap announces and how the
 * Shake component moves an object and puts it back. Most tests work on a Board, which holds one
 * button, counts its clicks and journals the input's Tapping and Tapped events in the order they
 * come. Pointer calls are made between frames, and a frame is stepped before the looks or the
 * journal are read. The shake tests compare positions with the one read before the first shake.
 */
using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Tests.EngineLayer;

/// <summary>
/// Shares its collection with the routine tests, so the two classes that measure allocations never
/// run at the same time.
/// </summary>
[Collection(nameof(MeasuredAlone))]
public sealed class TapAnswerTests
{
    /// <summary>
    /// The screen's centre is (540, 960) and A sits 200 to its left, so this is A's middle. Its
    /// mirror point below lies on no button of the Board.
    /// </summary>
    private static readonly Vector2 OnA = new(540 - 200, 960);
    private static readonly Vector2 Beside = new(540 + 200, 960);

    private sealed class Board
    {
        public Board()
        {
            // A is 200 wide and 100 high, so it reaches 50 above and below its middle; the tests
            // leave it by moving 70 along y.
            A = Ui.Button(F.Scene.Root, "A", Pictures.ButtonGreen, Ui.Center, new Vector2(-200, 0), new Vector2(200, 100));
            A.onClick.AddListener(() =>
            {
                // Counted before the refusal, so a refused tap still shows that the action ran.
                Clicks++;
                if (RefuseInClick)
                {
                    F.Engine.Input.RefuseTap();
                }
            });
            F.Engine.Input.Tapping += b => Journal.Add("tapping " + b.Owner.Name);
            F.Engine.Input.Tapped += (b, outcome) => Journal.Add($"{outcome} {b.Owner.Name}");
            F.Frames();
        }

        /// <summary>
        /// Initializers run before the constructor's body, which already uses this fixture and the
        /// journal.
        /// </summary>
        public EngineFixture F { get; } = new();

        public Button A { get; }

        public int Clicks { get; set; }

        public bool RefuseInClick { get; set; }

        public List<string> Journal { get; } = [];
    }

    /// <summary>Pointer steps (d = down on A, o = move off it, b = move back on, u = up where the pointer is) and whether A looks pressed after each.</summary>
    [Theory]
    [InlineData("d", "P")]
    [InlineData("du", "P-")]
    [InlineData("dou", "P--")]
    [InlineData("dobu", "P-P-")]
    [InlineData("dobob", "P-P-P")]
    public void AButtonLooksPressedOnlyWhileThePointerIsDownOverIt(string steps, string looks)
    {
        var board = new Board();
        var at = OnA;
        for (var i = 0; i < steps.Length; i++)
        {
            switch (steps[i])
            {
                case 'd':
                    board.F.Engine.Input.PointerDown(at);
                    break;
                case 'o':
                    // A small slide that leaves the button without becoming a drag: there is no scroll view here.
                    at = OnA + new Vector2(0, 70);
                    board.F.Engine.Input.PointerMove(at);
                    break;
                case 'b':
                    at = OnA;
                    board.F.Engine.Input.PointerMove(at);
                    break;
                case 'u':
                    board.F.Engine.Input.PointerUp(at);
                    break;
            }

            // The look is read after a full frame, and after every step, so a change that comes a
            // step late fails with the step's number.
            board.F.Frames();
            Assert.True(board.A.IsPressed == (looks[i] == 'P'), $"after step {i + 1} of '{steps}'");
        }

        // A release off the button clicks nothing; one back over it clicks once.
        var clicked = steps.EndsWith("bu", StringComparison.Ordinal) || steps == "du" ? 1 : 0;
        // Sequences without a final 'u' expect 0 as well: a press that is still held has not
        // clicked.
        Assert.Equal(clicked, board.Clicks);
    }

    [Theory]
    [InlineData("enabled", 1, "Clicked")]
    [InlineData("refused by its action", 1, "Refused")]
    [InlineData("disabled", 0, "Refused")]
    public void EveryTapOnAButtonIsAnnouncedOnceWithHowItEnded(string button, int clicks, string outcome)
    {
        var board = new Board { RefuseInClick = button == "refused by its action" };
        // A disabled button's action does not run, yet its tap is announced and ends as Refused,
        // just like one that the action itself turned down.
        board.A.Interactable = button != "disabled";

        board.F.Engine.Input.Click(OnA);
        board.F.Frames();

        Assert.Equal(clicks, board.Clicks);
        Assert.Equal(["tapping A", outcome + " A"], board.Journal);
        Assert.False(board.A.IsPressed);
    }

    [Fact]
    public void NothingIsAnnouncedForAPressReleasedElsewhereOrARefusalOutsideATap()
    {
        // The button is disabled and set to refuse, so either could wrongly announce something,
        // but a press that ends off the button is no tap at all.
        var board = new Board { RefuseInClick = true };
        board.A.Interactable = false;
        board.F.Engine.Input.PointerDown(OnA);
        board.F.Engine.Input.PointerUp(Beside);
        board.F.Frames();
        Assert.Empty(board.Journal);

        // A click run by code is no tap, and a refusal asked for outside a tap leaks into none that follows.
        board.A.Interactable = true;
        // RefuseInClick is still true, so this click asks for a refusal from within the action.
        // Together with the direct call below, two refusals are made that the next tap must not
        // pick up.
        board.A.Click();
        board.F.Engine.Input.RefuseTap();
        board.RefuseInClick = false;
        board.F.Engine.Input.Click(OnA);
        board.F.Frames();
        Assert.Equal(["tapping A", "Clicked A"], board.Journal);
    }

    /// <summary>Taps of the shake: at these frames (60 a second) a new shake is asked for; "hide" hides the object at frame 6.</summary>
    [Theory]
    [InlineData(new[] { 0 }, false)]
    [InlineData(new[] { 0, 7 }, false)]
    [InlineData(new[] { 0, 5, 9, 13 }, false)]
    [InlineData(new[] { 0 }, true)]
    public void AShakeSwingsTheObjectForAboutAThirdOfASecondAndPutsItBackExactly(int[] playAt, bool hide)
    {
        var f = new EngineFixture();
        // The uneven position makes "exactly" a real test: adding and taking away offsets in float
        // could leave it off by a last digit.
        var obj = Ui.Button(f.Scene.Root, "A", Pictures.ButtonGreen, Ui.Center, new Vector2(-200.37f, 13.1f), new Vector2(200, 100)).Owner;
        var shake = obj.AddComponent<Shake>();
        f.Frames();
        // Read before the first Play. In the cases with several requests each new one comes 4 to 7
        // frames after the last, while the object is still swinging, and must not take the
        // displaced position for its home.
        var home = obj.LocalPosition;
        var moved = false;
        var last = playAt[^1];
        // 30 frames are 0.5 s, well past the 0.3 s that the last shake takes.
        for (var frame = 0; frame <= last + 30; frame++)
        {
            if (playAt.Contains(frame))
            {
                shake.Play();
            }

            if (hide && frame == 6)
            {
                obj.SetActive(false);
                // Checked without stepping a frame: hiding must put the object back at once, 0.1 s
                // into the shake. Showing it again must not resume the swing, which the checks
                // after the loop confirm.
                Assert.Equal(home, obj.LocalPosition);
                obj.SetActive(true);
                break;
            }

            f.Frames();
            moved |= obj.LocalPosition != home;
            // The swing is sideways only and stays within Distance on either side.
            Assert.Equal(home.Y, obj.LocalPosition.Y);
            Assert.InRange(Math.Abs(obj.LocalPosition.X - home.X), 0, shake.Distance);
        }

        Assert.True(moved, "the object never moved");
        Assert.False(shake.IsShaking);
        Assert.Equal(home, obj.LocalPosition);

        // The shake is counted in game time: 0.3 s from the last request, not frames.
        if (!hide)
        {
            var g = new EngineFixture(fps: 20);
            var o = Ui.Rect(g.Scene.Root, "B", Ui.Center, Vector2.Zero, new Vector2(10, 10));
            var s = o.AddComponent<Shake>();
            g.Frames();
            s.Play();
            // At 20 fps five frames are 0.25 s and seven are 0.35 s, one on each side of 0.3 s.
            // Six would land on the limit itself, where rounding decides.
            g.Frames(5);
            Assert.True(s.IsShaking);
            g.Frames(2);
            Assert.False(s.IsShaking);
        }
    }

    [Fact]
    public void HoldingAButtonSlidingOnAndOffItAndShakingAnotherAllocateNothingPerFrame()
    {
        var board = new Board();
        var other = Ui.Button(board.F.Scene.Root, "B", Pictures.ButtonBlue, Ui.Center, new Vector2(200, 0), new Vector2(200, 100)).Owner;
        var shake = other.AddComponent<Shake>();
        // Far longer than the 310 frames of this test, about 5 s, so the shake is under way in
        // every measured frame.
        shake.Duration = 1000;
        var input = board.F.Engine.Input;
        input.PointerDown(OnA);
        shake.Play();
        board.F.Frames(10);
        for (var frame = 0; frame < 300; frame++)
        {
            // Twenty frames on the button, then twenty off it, so the loop crosses the edge both
            // ways several times.
            var at = frame % 40 < 20 ? OnA : OnA + new Vector2(0, 70);
            var before = GC.GetAllocatedBytesForCurrentThread();
            input.PointerMove(at);
            board.F.Frames();
            // Read before the assertion, whose message is built in every round and allocates.
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated == 0, $"frame {frame} allocated {allocated} bytes");
        }

        // Without this, a shake that had ended early would make the zero above mean nothing.
        Assert.True(shake.IsShaking);
    }
}
