/*
 * Covers getLanguage, which keeps the current language index and looks up texts, and languageKey,
 * which writes the text of its key to the label and mesh on its own object and writes it again at
 * each switch. Index 0 is Simplified Chinese, 1 is English and 2 is Traditional Chinese. The
 * choice also goes to the preferences, so several tests check the stored value and the language in
 * force separately. Each test builds its own LanguageFixture, and many step a frame first so that
 * the components have started before the language is switched.
 */
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Text;

public sealed class LocalizationTests
{
    /// <summary>
    /// An index out of range must not fail: 7 and -1 show the same Traditional Chinese text as 2.
    /// </summary>
    [Theory]
    [InlineData(1, "warning1", "Not Enough Diamond")]
    [InlineData(0, "warning1", "钻石不足")]
    [InlineData(2, "warning1", "鑽石不足")]
    [InlineData(7, "warning1", "鑽石不足")]
    [InlineData(-1, "warning1", "鑽石不足")]
    [InlineData(0, "kitchenname18", "北京烤鸭")]
    [InlineData(1, "kitchenname18", "Beijing Duck")]
    [InlineData(2, "kitchenname18", "北京烤鴨")]
    public void Looks_up_the_text_of_the_current_language(int language, string key, string expected)
    {
        var game = new LanguageFixture();
        game.Language.currentLanguage = language;
        Assert.Equal(expected, game.Language.getContent(key));
    }

    /// <summary>
    /// Keys match exactly, so a capital letter, a trailing space or a leading zero makes a key
    /// unknown; kitchenname21 is one past the last dish.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("nosuchkey")]
    [InlineData("Warning1")]
    [InlineData("warning1 ")]
    [InlineData("kitchenname21")]
    [InlineData("kitchenname01")]
    public void An_empty_or_unknown_key_shows_NA_in_every_language(string key)
    {
        var game = new LanguageFixture();
        for (var language = 0; language <= 2; language++)
        {
            game.Language.currentLanguage = language;
            Assert.Equal("N/A", game.Language.getContent(key));
        }
    }

    [Fact]
    public void Switching_stores_the_index_and_refreshes_every_subscribed_label()
    {
        var game = new LanguageFixture(settings: l => l.defaultLanguage = 0);
        game.Frames();
        var title = game.AddLabel("settingtitle");
        var hidden = game.AddLabel("offlinebutton");
        // Hidden before the first switch, to show that a switch also reaches labels on inactive
        // objects. They need no refresh when they are shown again.
        hidden.Owner.SetActive(false);
        Assert.Equal("设置", LanguageFixture.TextOf(title));

        game.Language.setLanguageName(1);
        Assert.Equal(1, game.Language.currentLanguage);
        Assert.Equal(1, game.Preferences.GetInt("languageName", -1));
        Assert.Equal("Settings", LanguageFixture.TextOf(title));
        Assert.Equal("Collect", LanguageFixture.TextOf(hidden));

        // Switching to the language in force still refreshes.
        LanguageFixture.AddLabel(game.Scene, "cash");
        // Spoils the text by hand, so that only a real rewrite by the next call can bring
        // "Settings" back.
        title.Owner.GetComponent<Label>()!.Text = "stale";
        game.Language.setLanguageName(1);
        Assert.Equal("Settings", LanguageFixture.TextOf(title));

        game.Language.setLanguageName(2);
        Assert.Equal("設定", LanguageFixture.TextOf(title));
        Assert.Equal("領取", LanguageFixture.TextOf(hidden));
    }

    [Fact]
    public void The_choice_is_stored_under_the_scene_set_preference_key()
    {
        // The languageName field holds the key under which the choice is stored, not the name of a
        // language.
        var game = new LanguageFixture(settings: l => l.languageName = "lang");
        game.Frames();
        game.Language.setLanguageName(1);
        Assert.Equal(1, game.Preferences.GetInt("lang", -1));
        Assert.False(game.Preferences.HasKey("languageName"));
    }

    [Fact]
    public void The_stored_language_survives_a_restart()
    {
        var first = new LanguageFixture(settings: l => l.defaultLanguage = 0);
        first.Frames();
        first.Language.setLanguageName(1);
        first.Frames();

        // The second engine shares nothing with the first but the preferences. Its default is 0,
        // so the 1 it reports can only come from the store.
        var second = new LanguageFixture(first.Preferences, l => l.defaultLanguage = 0);
        second.Frames();
        Assert.Equal(1, second.Language.currentLanguage);
        Assert.Equal(1, second.Language.getLanguageName());
    }

    [Fact]
    public void Without_a_stored_choice_the_default_language_is_used()
    {
        var game = new LanguageFixture(settings: l => l.defaultLanguage = 2);
        game.Frames();
        Assert.Equal(2, game.Language.currentLanguage);
        // With no choice made, getLanguageName must answer with the default as well.
        Assert.Equal(2, game.Language.getLanguageName());
    }

    [Fact]
    public void getLanguageName_reads_the_store_not_the_language_in_force()
    {
        var game = new LanguageFixture();
        game.Frames();
        game.Language.setLanguageName(1);
        // Changes the store without telling the component, so that the two values differ: 2 is
        // stored while 1 stays in force.
        game.Preferences.SetInt("languageName", 2);
        Assert.Equal(2, game.Language.getLanguageName());
        Assert.Equal(1, game.Language.currentLanguage);
    }

    [Fact]
    public void Labels_built_with_the_scene_show_the_stored_language_from_the_first_frame()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("languageName", 1);
        languageKey? label = null;
        // The label is built in the same scene as getLanguage and wakes before the first frame.
        // The stored 1 must already win over the default 0 by then, or the player would see a
        // frame of Chinese first.
        var game = new LanguageFixture(store, l => l.defaultLanguage = 0, scene => label = LanguageFixture.AddLabel(scene, "offlinetitle"));

        // The scene is built and awake but nothing has started yet.
        Assert.Equal("Welcome Back!", LanguageFixture.TextOf(label!));
        game.Frames();
        Assert.Equal(1, game.Language.currentLanguage);
        Assert.Equal("Welcome Back!", LanguageFixture.TextOf(label!));
    }

    [Fact]
    public void A_label_hidden_and_shown_many_times_holds_one_subscription()
    {
        var game = new LanguageFixture();
        game.Frames();
        var label = game.AddLabel("boostitemuse");
        // If each showing added a subscription, destroying the label would leave the surplus ones
        // behind, and the later switch would still write to it.
        for (var i = 0; i < 10; i++)
        {
            label.Owner.SetActive(false);
            label.Owner.SetActive(true);
        }

        game.Language.setLanguageName(1);
        Assert.Equal("Use", LanguageFixture.TextOf(label));

        // Destroying removes the one subscription: a later switch must no longer reach the label.
        var text = label.Owner.GetComponent<Label>()!;
        label.Owner.Destroy();
        game.Frames();
        // Read after the frame that follows Destroy. An unchanged Version then shows that the
        // switch to 0 wrote nothing to the label.
        var version = text.Version;
        game.Language.setLanguageName(0);
        Assert.Equal(version, text.Version);
        Assert.Equal("Use", text.Text);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_label_writes_its_UI_label_and_its_text_mesh(bool hasLabel, bool hasMesh)
    {
        var game = new LanguageFixture(settings: l => l.defaultLanguage = 1);
        game.Frames();
        var key = game.AddLabel("restaurantname", hasLabel, hasMesh);
        // A TextMesh counts as a Label, so it is filtered out here. A missing component gives
        // null, which the checks below expect in place of a text.
        var label = key.Owner.Components.OfType<Label>().FirstOrDefault(l => l is not TextMesh);
        var mesh = key.Owner.GetComponent<TextMesh>();

        Assert.Equal(hasLabel ? "Restaurant" : null, label?.Text);
        Assert.Equal(hasMesh ? "Restaurant" : null, mesh?.Text);
        game.Language.setLanguageName(0);
        Assert.Equal(hasLabel ? "餐厅" : null, label?.Text);
        Assert.Equal(hasMesh ? "餐厅" : null, mesh?.Text);
    }

    [Fact]
    public void A_label_whose_key_was_never_set_shows_NA()
    {
        var game = new LanguageFixture();
        var obj = game.Scene.CreateObject("Untitled");
        var text = obj.AddComponent<Label>();
        // Added outside Scene.Build, the component wakes at once without a key, and an unset key
        // shows the same N/A as the empty one.
        obj.AddComponent<languageKey>();
        Assert.Equal("N/A", text.Text);
        game.Language.setLanguageName(1);
        Assert.Equal("N/A", text.Text);
    }

    [Fact]
    public void A_label_in_a_scene_without_localization_fails_clearly()
    {
        // This engine does have a getLanguage, so the test also shows that a label looks only in
        // its own scene and doesn't borrow the component of another engine.
        _ = new LanguageFixture();
        var other = new Platform.Engine(new EngineServices { ThrowOnError = true });
        var obj = other.ActiveScene.CreateObject("Orphan");
        obj.AddComponent<Label>();
        var error = Assert.ThrowsAny<InvalidOperationException>(() => obj.AddComponent<languageKey>());
        Assert.Contains("needs a getLanguage component", error.Message);
    }
}
