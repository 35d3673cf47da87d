/*
 * Checks the rating prompt: when it opens, what each answer does and that an answer is remembered.
 * Started builds a game with a UrlRecorder in place of a browser and hands back the scene's
 * Rating, and Answer finds a button of the prompt to click. The answer is kept in the preferences
 * under Rating.AnsweredKey, so a second game on the same store plays the part of a restart.
 */
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Scenes;
using KitchenTower.Tests.Core;
using KitchenTower.Tests.Production;
using KitchenTower.Tests.Shell;

namespace KitchenTower.Tests.Rewards;

public sealed class RatingTests
{
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=kitchen.tower", true)]
    [InlineData("http://example.com/kitchen-tower", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/gnome-calculator", false)]
    [InlineData("market://details?id=kitchen.tower", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    public void RateOpensTheStorePageOnlyWhenItIsAWebAddress(string url, bool opened)
    {
        var urls = new UrlRecorder();
        var f = new GameFixture(urls: urls);
        f.Frames();
        var rating = f.Engine.ActiveScene.FindComponent<Rating>()!;
        rating.marketURL = url;

        rating.Rate();

        // The address must be passed on exactly as written, so the upper-case one is not expected
        // in lower case.
        Assert.Equal(opened ? [url] : [], urls.Opened);
    }

    private const string Store = "https://play.example.com/store/apps/details?id=kitchen.tower";

    /// <summary>
    /// Passing the preferences of an earlier game carries its stored answer over; null starts
    /// without one.
    /// </summary>
    private static (GameFixture Game, Rating Rating, UrlRecorder Urls) Started(MemoryPreferenceStore? preferences = null)
    {
        var urls = new UrlRecorder();
        var f = new GameFixture(preferences, urls: urls);
        f.Frames();
        var rating = f.Engine.ActiveScene.FindComponent<Rating>()!;
        rating.marketURL = Store;
        return (f, rating, urls);
    }

    private static Button Answer(GameFixture f, string name) => f.Engine.ActiveScene.Find("RatingPopup/Panel/" + name)!.RequireComponent<Button>();

    [Fact]
    public void Show_true_opens_the_prompt_on_top_and_Show_false_does_nothing()
    {
        var (f, rating, _) = Started();

        rating.Show(false);
        Assert.False(rating.popup!.IsOpen);

        rating.Show(true);
        Assert.True(rating.popup.IsOpen);
        Assert.Same(rating.popup, f.Engine.Popups.TopModal);
        // Opening the prompt is not yet an answer; only a button or closing it sets the mark.
        Assert.False(rating.Answered);
    }

    public static TheoryData<string, bool> Answers => new()
    {
        { "Rate", true },
        { "Close", false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Either_answer_closes_the_prompt_and_it_never_shows_again_not_even_after_a_restart(string button, bool opensStore)
    {
        var (f, rating, urls) = Started();
        rating.Show(true);

        Answer(f, button).Click();

        Assert.False(rating.popup!.IsOpen);
        Assert.Equal(opensStore ? [Store] : [], urls.Opened);
        // The stored value is 1 for both buttons, so Close silences the prompt for good just as
        // Rate does.
        Assert.Equal(1, f.Preferences.GetInt(Rating.AnsweredKey));
        rating.Show(true);
        Assert.False(rating.popup.IsOpen);

        f.Engine.Quit();
        // A new game on the same store has only the preferences to go by, so this fails if the
        // answer was held in memory alone.
        var (again, ratingAgain, _) = Started(f.Preferences);
        ratingAgain.Show(true);
        Assert.False(ratingAgain.popup!.IsOpen);
        Assert.Equal(0, again.Engine.Popups.Count);
    }

    [Fact]
    public void Escape_counts_as_not_now()
    {
        var (f, rating, urls) = Started();
        rating.Show(true);

        // Closing from outside presses neither button, yet it must be stored as an answer and open
        // no page.
        Assert.True(f.Engine.Popups.CloseTop());

        Assert.True(rating.Answered);
        Assert.Empty(urls.Opened);
        rating.Show(true);
        Assert.False(rating.popup!.IsOpen);
    }

    [Fact]
    public void A_prompt_that_goes_with_its_scene_is_no_answer()
    {
        var (f, rating, _) = Started();
        rating.Show(true);

        f.Engine.LoadScene(GameScenes.Game);
        f.Frames();

        // HasKey is asked because GetInt could not tell a missing key from a stored zero. If the
        // scene load counted as an answer, the player would never be asked again.
        Assert.False(f.Preferences.HasKey(Rating.AnsweredKey));
    }

    [Fact]
    public void Opening_the_first_barrier_brings_the_prompt_up_and_later_barriers_do_not()
    {
        var f = new BarrierFixture(floors: 5, state: BarrierState.Unlocked, next: 10);
        var rating = f.Game.Engine.ActiveScene.FindComponent<Rating>()!;

        f.Barrier.UnlockBarrierFinal();
        Assert.True(rating.popup!.IsOpen);
        Answer(f.Game, "Close").Click();

        // A second game is needed, because in the first the answer just given would keep the
        // prompt shut whatever the barrier.
        var later = new BarrierFixture(floors: 10, state: BarrierState.Unlocked, next: 15);
        later.Barrier.UnlockBarrierFinal();
        Assert.False(later.Game.Engine.ActiveScene.FindComponent<Rating>()!.popup!.IsOpen);
    }
}
