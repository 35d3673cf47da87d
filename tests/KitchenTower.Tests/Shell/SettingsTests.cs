/*
 * Drives the settings popup through a whole running game and checks that the screen, the saved
 * flags and the audio output agree. Each test builds a GameFixture, runs its frames before the
 * first tap, and then finds controls by their scene path. Where sound matters, an AudioRecorder
 * passed to the fixture collects the one-shots, the current music and its volume. The flags
 * soundSetting.music and soundSetting.sound mean muted, so true stands for off. The last tests
 * leave the popup alone and call SoundManager.Play directly to see which clips become one-shots.
 */
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;

namespace KitchenTower.Tests.Shell;

public sealed class SettingsTests
{
    /// <summary>
    /// This object's own active flag is what opening and closing change, so tests read ActiveSelf
    /// here and not on the panel.
    /// </summary>
    private const string Popup = "Settings/Popup";
    /// <summary>
    /// Labels below this path are also read while the popup is closed, as the restart and stored
    /// language tests do.
    /// </summary>
    private const string Panel = Popup + "/Panel";

    /// <summary>
    /// White marks the image of the chosen language and Gray the other two.
    /// </summary>
    private static readonly Color White = new(1, 1, 1, 1);
    private static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>
    /// Looked up afresh in the given fixture's active scene on each call, so two games in one test
    /// each yield their own manager. A missing component shows up as a null reference at the point
    /// of use.
    /// </summary>
    private static SoundManager Sound(GameFixture f) => f.Engine.ActiveScene.FindComponent<SoundManager>()!;

    private static SettingPopup Settings(GameFixture f) => f.Engine.ActiveScene.FindComponent<SettingPopup>()!;

    [Fact]
    public void ANewGameOpensSettingsWithBothOnAndTheMusicPlaying()
    {
        var audio = new AudioRecorder();
        var f = new GameFixture(audio: audio);
        f.Frames();
        // The music starts without any tap, at 0.6 and not at full volume.
        Assert.Equal((Sounds.Music, 0.6f), (audio.Music, audio.MusicVolume));

        f.Tap("TopBar/Settings");

        Assert.True(f.Engine.ActiveScene.Find(Popup)!.ActiveSelf);
        // The whole list is compared, so a click added to the popup's own sound would fail here.
        Assert.Equal([(Sounds.Popup, 1f)], audio.OneShots);
        Assert.Equal("Settings", f.LabelAt(Panel + "/Ribbon/Title").Text);
        Assert.Equal("Music: On", f.LabelAt(Panel + "/Music/Status").Text);
        Assert.Equal("Sound: On", f.LabelAt(Panel + "/Sound/Status").Text);
        var settings = Settings(f);
        // The order is music icon, sound icon, music toggle, sound toggle. Both toggles share one
        // picture, hence ToggleOn twice.
        Assert.Equal([Pictures.MusicOn, Pictures.SpeakerOn, Pictures.ToggleOn, Pictures.ToggleOn],
            [settings.musicIconImage!.Picture, settings.soundIconImage!.Picture, settings.musicButtonImage!.Picture, settings.soundButtonImage!.Picture]);

        f.Tap(Panel + "/Close");
        Assert.False(f.Engine.ActiveScene.Find(Popup)!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutASoundDeviceTheTogglesStillTurnAndKeepTheChoiceAndThePopupSaysSo(bool device)
    {
        var audio = new AudioRecorder { IsAvailable = device };
        var f = new GameFixture(audio: audio);
        f.Frames();
        f.Tap("TopBar/Settings");

        // The notice shows exactly when there is no device: for device = false the expected value
        // is true.
        Assert.Equal(!device, f.Engine.ActiveScene.Find(Panel + "/NoDevice")!.ActiveSelf);
        f.Tap(Panel + "/Music/Toggle");
        f.Tap(Panel + "/Sound/Toggle");
        Assert.Equal("Music: Off", f.LabelAt(Panel + "/Music/Status").Text);
        Assert.Equal("Sound: Off", f.LabelAt(Panel + "/Sound/Status").Text);
        // The game quits before the save is read, so the choice must have reached storage by then.
        f.Engine.Quit();
        // Parsed from the stored text and not taken from the live data, which would hold the flags
        // even if nothing had been written.
        var saved = KitchenTower.Platform.JsonText.FromJson<Database>(f.StoredSave).soundSetting;
        Assert.True(saved.music && saved.sound);
    }

    [Fact]
    public void TheMusicToggleMutesTheMusicInTheSaveAndASecondPressRestoresIt()
    {
        var audio = new AudioRecorder();
        var f = new GameFixture(audio: audio);
        f.Frames();
        f.Tap("TopBar/Settings");

        f.Tap(Panel + "/Music/Toggle");
        Assert.True(f.Data.database.soundSetting.music);
        Assert.True(Sound(f).musicSource!.Mute);
        // Muting reaches the output as volume 0. The second press below must bring back 0.6, so
        // the level may not be lost while muted.
        Assert.Equal(0f, audio.MusicVolume);
        Assert.Equal("Music: Off", f.LabelAt(Panel + "/Music/Status").Text);
        Assert.Equal(Pictures.MusicOff, Settings(f).musicIconImage!.Picture);
        Assert.Equal(Pictures.ToggleOff, Settings(f).musicButtonImage!.Picture);
        Assert.Equal(Settings(f).disableOutlinecolor, f.LabelAt(Panel + "/Music/Status").OutlineColor);
        // The two flags are independent: the music toggle leaves the effects on.
        Assert.False(f.Data.database.soundSetting.sound);

        f.Tap(Panel + "/Music/Toggle");
        Assert.False(f.Data.database.soundSetting.music);
        Assert.Equal(0.6f, audio.MusicVolume);
        Assert.Equal("Music: On", f.LabelAt(Panel + "/Music/Status").Text);
    }

    [Fact]
    public void TheSoundToggleSilencesTheEffects()
    {
        var audio = new AudioRecorder();
        var f = new GameFixture(audio: audio);
        f.Frames();
        f.Tap("TopBar/Settings");
        f.Tap(Panel + "/Sound/Toggle");
        // Turning the effects off still clicks once, so the recorder is emptied to let the check
        // below judge only the Play call.
        audio.OneShots.Clear();

        Sound(f).Play(Sounds.Upgrade);

        Assert.Empty(audio.OneShots);
        Assert.True(f.Data.database.soundSetting.sound);
        Assert.Equal("Sound: Off", f.LabelAt(Panel + "/Sound/Status").Text);

        // The music plays on at its level: the piece of the screens over the tower, as the settings are open.
        Assert.Equal(Sounds.ShopMusic, audio.Music);
        Assert.Equal(0.6f, audio.MusicVolume);
    }

    [Fact]
    public void TheMuteFlagsComeBackAfterASaveAndARestart()
    {
        // The store shared by both games is all that carries the choice from the first to the
        // second.
        var prefs = new MemoryPreferenceStore();
        var first = new GameFixture(prefs);
        first.Frames();
        first.Tap("TopBar/Settings");
        first.Tap(Panel + "/Music/Toggle");
        // Pausing is the last thing the first game does, so the save has to be in the store
        // without a Quit.
        first.Engine.Pause();

        var audio = new AudioRecorder();
        var second = new GameFixture(prefs, audio: audio);
        second.Frames();

        Assert.True(Sound(second).musicSource!.Mute);
        Assert.False(Sound(second).soundSource!.Mute);
        // A muted game still starts its music piece, only at volume 0, so unmuting has something
        // to make audible.
        Assert.Equal((Sounds.Music, 0f), (audio.Music, audio.MusicVolume));
        Assert.Equal("Music: Off", second.LabelAt(Panel + "/Music/Status").Text);
        // Both must hold the same object. With a copy, a toggle could change flags that the save
        // never sees.
        Assert.Same(second.Data.database.soundSetting, Sound(second).soundSetting);
    }

    /// <summary>
    /// The index is both the language's place in the row of buttons and the number stored for it.
    /// </summary>
    [Theory]
    [InlineData("flag_cn", 0, "设置", "音乐：关", "音效：开")]
    [InlineData("flag_en", 1, "Settings", "Music: Off", "Sound: On")]
    [InlineData("flag_tw", 2, "設定", "音樂：關", "音效：開")]
    public void ALanguageButtonSwitchesTheLanguageAndRedrawsEveryText(string flag, int index, string title, string music, string sound)
    {
        var f = new GameFixture();
        f.Frames();
        f.Tap("TopBar/Settings");
        // With music off and sound on, the two status lines differ, so a redraw that forgot the
        // state would show.
        f.Tap(Panel + "/Music/Toggle");
        if (index == 1)
        {
            // Start from another language, so the switch to English is a real one.
            f.Tap(Panel + "/Languages/flag_cn");
        }

        f.Tap(Panel + "/Languages/" + flag);

        Assert.Equal(index, getLanguage.instance!.currentLanguage);
        // The fallback -1 matches no language, so a choice that was never stored fails.
        Assert.Equal(index, f.Preferences.GetInt("languageName", -1));
        Assert.Equal(title, f.LabelAt(Panel + "/Ribbon/Title").Text);
        Assert.Equal(music, f.LabelAt(Panel + "/Music/Status").Text);
        Assert.Equal(sound, f.LabelAt(Panel + "/Sound/Status").Text);
        // This caption lies outside the popup, which shows that the switch reaches the rest of the
        // screen.
        Assert.Equal(getLanguage.instance.getContent("idlecash"), f.LabelAt("TopBar/Idle/Caption").Text);
        // For index 1 this expects Gray, White, Gray.
        Assert.Equal([.. Enumerable.Range(0, 3).Select(i => i == index ? White : Gray)], Settings(f).languageColor.Select(i => i.Color));
    }

    [Fact]
    public void TheStoredLanguageIsHighlightedWhenTheGameStarts()
    {
        var prefs = new MemoryPreferenceStore();
        // Set before the fixture is built, so the language is picked up at start and not through a
        // button.
        prefs.SetInt("languageName", 2);
        var f = new GameFixture(prefs);
        f.Frames();
        Assert.Equal([Gray, Gray, White], Settings(f).languageColor.Select(i => i.Color));
        Assert.Equal("音樂：開", f.LabelAt(Panel + "/Music/Status").Text);
    }

    public static TheoryData<string> Effects => [.. Sounds.Soundtrack.Select(a => a.clip.Text)];

    [Theory]
    [MemberData(nameof(Effects))]
    public void EveryEffectOfTheSoundtrackPlaysAtItsVolume(string effect)
    {
        // Single throws if two entries share a clip name, so this also requires the soundtrack's
        // names to be unique.
        var entry = Sounds.Soundtrack.Single(a => a.clip.Text == effect);
        var audio = new AudioRecorder();
        var f = new GameFixture(audio: audio);
        f.Frames();

        Sound(f).Play(entry.clip);

        Assert.Equal([(entry.clip, entry.volume)], audio.OneShots);
    }

    [Fact]
    public void ASoundOffTheSoundtrackPlaysNothing()
    {
        var audio = new AudioRecorder();
        var f = new GameFixture(audio: audio);
        f.Frames();

        // Three kinds of miss: a music piece, the empty name and a name nobody defined. Each must
        // be ignored without an exception.
        Sound(f).Play(Sounds.Music);
        Sound(f).Play(SoundName.Empty);
        Sound(f).Play(new SoundName("Fanfare"));

        Assert.Empty(audio.OneShots);
    }

    [Fact]
    public void OfTwoEntriesWithOneNameTheFirstIsPlayedAndEntriesWithoutAClipAreSkipped()
    {
        var audio = new AudioRecorder();
        var f = new GameFixture(audio: audio);
        f.Frames();
        // The volumes tell the entries apart: the empty one is passed over, 0.3 is the first
        // match, and 0.9 must not be reached.
        Sound(f).soundtrack = [new(1f, SoundName.Empty), new(0.3f, Sounds.Cash), new(0.9f, Sounds.Cash)];

        Sound(f).Play(Sounds.Cash);

        Assert.Equal([(Sounds.Cash, 0.3f)], audio.OneShots);
    }
}
