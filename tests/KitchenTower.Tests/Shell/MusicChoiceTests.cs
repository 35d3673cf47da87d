/*
 * Checks which piece of music the game asks for by handing it an AudioRecorder and reading the
 * last request back. One theory plays a moment in the full game, with settings, taps and idle
 * time, and then compares piece and volume. The other builds an engine by hand, stores a save
 * first and looks while the loading screen is still active.
 */
using KitchenTower.Platform;
using KitchenTower.Scenes;
using KitchenTower.Shell;
using KitchenTower.Tests.Core;
using KitchenTower.Upgrades;

namespace KitchenTower.Tests.Shell;

/// <summary>Which piece of music the game asks for, from the loading screen on, as the player plays or leaves it.</summary>
public sealed class MusicChoiceTests
{
    public static TheoryData<string, string> Moments => new()
    {
        { "playing", "Music" },
        { "the settings open", "ShopMusic" },
        { "the settings closed again", "Music" },
        { "a kitchen's upgrades open", "Music" },
        { "left alone a minute", "IdleMusic" },
        { "left alone, then a tap", "Music" },
        { "left alone, then the settings open", "ShopMusic" },
        { "almost a minute, then a tap, then almost a minute", "Music" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_piece_fits_what_the_player_does(string moment, string piece)
    {
        var audio = new AudioRecorder();
        var f = new GameFixture(audio: audio);
        f.Frames();
        var settings = f.Engine.ActiveScene.FindComponent<SettingPopup>()!;
        // Steps a tenth of a second at a time, ten frames for each second, so a long idle wait
        // needs few frames.
        void Alone(float seconds) => f.Engine.StepFrames((int)(seconds * 10), 0.1);
        void Tap() => f.Engine.Input.Press(f.Engine.ActiveScene.FindComponent<Button>()!);

        switch (moment)
        {
            case "the settings open":
                settings.Show(true);
                break;
            case "the settings closed again":
                settings.Show(true);
                // Frames run while the settings are open, so closing them has to bring the music
                // back rather than cancel a change that never happened.
                f.Frames(30);
                settings.Show(false);
                break;
            case "a kitchen's upgrades open":
                f.Engine.ActiveScene.FindComponent<KitchenPopup>()!.Open();
                break;
            case "left alone a minute":
                Alone(MusicChoice.IdleSeconds + 1);
                break;
            case "left alone, then a tap":
                Alone(MusicChoice.IdleSeconds + 1);
                Tap();
                break;
            case "left alone, then the settings open":
                Alone(MusicChoice.IdleSeconds + 1);
                settings.Show(true);
                break;
            case "almost a minute, then a tap, then almost a minute":
                // The two waits together pass the idle limit but neither does alone, so "Music" at
                // the end shows that the tap restarted the count.
                Alone(MusicChoice.IdleSeconds - 5);
                Tap();
                Alone(MusicChoice.IdleSeconds - 5);
                break;
        }

        f.Frames(2);
        Assert.Equal(piece, audio.Music.Text);
        Assert.Equal(SoundBuilder.MusicVolume, audio.MusicVolume);
    }

    /// <summary>
    /// In the save true means muted. The two readable rows give sound the opposite value of music,
    /// so a loader that looked at the wrong flag would fail both.
    /// </summary>
    public static TheoryData<string, string?, string> Saves => new()
    {
        { "a new player", null, "Music" },
        { "music on", """{"soundSetting":{"sound":true,"music":false}}""", "Music" },
        { "music muted", """{"soundSetting":{"sound":false,"music":true}}""", "" },
        { "an unreadable save", "{not json", "Music" },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void The_loading_screen_starts_the_music_at_once_unless_the_save_mutes_it(string save, string? text, string piece)
    {
        var preferences = new MemoryPreferenceStore();
        var configuration = GameFixture.Shipped;
        if (text is not null)
        {
            // The key is the game scene's name followed by dataName, and the text must be stored
            // before the loading scene starts.
            preferences.SetString(GameScenes.Game + configuration.general.dataName, text);
        }

        var audio = new AudioRecorder();
        var engine = new Platform.Engine(new EngineServices { ThrowOnError = true, Preferences = preferences, Audio = audio });
        GameScenes.Register(engine, new SceneSettings { Configuration = configuration, LoadingTime = 2 });
        engine.LoadScene(GameScenes.Loading);
        // One frame is far short of the LoadingTime, so the music heard belongs to the loading
        // screen, which the next assert confirms.
        engine.StepFrames(1, 1 / 60.0);

        Assert.Equal(GameScenes.Loading, engine.ActiveScene.Name);
        // A plain comparison with a message, so that a failure names the save that caused it.
        Assert.True(audio.Music.Text == piece, $"with {save} the loading screen plays '{audio.Music.Text}'");
    }
}
