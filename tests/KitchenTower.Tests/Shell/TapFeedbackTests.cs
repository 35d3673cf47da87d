using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;
using KitchenTower.Tests.Upgrades;

namespace KitchenTower.Tests.Shell;

public sealed class TapFeedbackTests
{
    private const string Settings = "Settings/Popup/Panel";

    /// <summary>What is on screen before the tap, the tap, and every sound the tap makes.</summary>
    public static TheoryData<string, string, string[]> Taps => new()
    {
        // A screen that sounds by itself is not doubled by a click.
        { "", "TopBar/Settings", ["Popup"] },
        { "upgrade affordable", "KitchenPopup/Panel/Upgrade", ["Upgrade"] },

        // A screen that sounds by itself is not doubled by a click.
        { "settings", Settings + "/Rows/Content/Statistics", ["Popup"] },

        // A button whose screen says nothing clicks once.
        { "settings", Settings + "/Close", ["click"] },
        { "settings", Settings + "/Music/Toggle", ["click"] },

        // Turning the effects off clicks before they fall silent, turning them on once they sound again.
        { "settings", Settings + "/Sound/Toggle", ["click"] },
        { "settings, sound off", Settings + "/Sound/Toggle", ["click"] },
        { "upgrade affordable", "KitchenPopup/Panel/Steps/Step10", ["click"] },

        // Where nothing can happen, a soft refusal instead of silence.
        { "upgrade short", "KitchenPopup/Panel/Upgrade", ["Denied"] },
        { "upgrade at maximum", "KitchenPopup/Panel/Upgrade", ["Denied"] },
        { "hire short", "Managers/Popup/Panel/HireCash", ["Denied"] },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void EveryTapMakesExactlyOneSoundAndNeverDoublesTheScreensOwn(string before, string tap, string[] sounds)
    {
        var f = Prepare(before);

        f.Game.Tap(tap);

        // The complete list is compared, so a click added to "Popup" fails just as silence does.
        Assert.Equal(sounds, f.Audio.OneShots.Select(s => s.Clip.Text));
    }

    /// <summary>Keys that do what a button does answer as the button does.</summary>
    public static TheoryData<string, string, string[]> Keys => new()
    {
        // Escape closes a popup as its close button does, with the same click.
        { "settings", "Escape", ["click"] },
        { "upgrade affordable", "Escape", ["click"] },

        // Muting all sound by key answers as the toggles do.
        { "", "Ctrl+M", ["click"] },
        { "all muted", "Ctrl+M", ["click"] },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void AKeyThatActsLikeAButtonSoundsLikeIt(string before, string key, string[] sounds)
    {
        var f = Prepare(before);

        f.Game.Engine.Input.Key(key);
        f.Game.Frames();

        Assert.Equal(sounds, f.Audio.OneShots.Select(s => s.Clip.Text));
    }

    [Theory]
    [InlineData("upgrade short", "KitchenPopup/Panel/Upgrade", 1)]
    [InlineData("upgrade at maximum", "KitchenPopup/Panel/Upgrade", 1)]
    [InlineData("upgrade short", "KitchenPopup/Panel/Upgrade", 3)]
    [InlineData("hire short", "Managers/Popup/Panel/HireCash", 2)]
    public void ARefusedTapShakesTheButtonAndPutsItBackExactly(string before, string tap, int taps)
    {
        var f = Prepare(before);
        var button = f.Game.Engine.ActiveScene.Find(tap)!;
        // Taken before the first tap. If a shake begun in the middle of another took the displaced
        // position as its home, the button would end up beside this one.
        var home = button.LocalPosition;
        var level = f.Level(Location.Kitchen);

        // Taps in quick succession, each a few frames into the shake of the one before.
        var moved = false;
        for (var i = 0; i < taps; i++)
        {
            f.Game.Tap(tap);
            f.Game.Frames(4);
            // A shaking button can pass through its home at the moment of looking, so one
            // displaced reading among the taps is enough.
            moved |= button.LocalPosition != home;
        }

        Assert.True(moved, "the refused button did not shake");
        Assert.True(button.GetComponent<Shake>()!.IsShaking);
        // One refusal sound for each tap, even when the button is still shaking from the last.
        Assert.Equal(taps, f.Audio.OneShots.Count(s => s.Clip == Sounds.Denied));

        // Thirty frames outlast the shake, so the button must now be exactly at home, with no
        // tolerance.
        f.Game.Frames(30);
        Assert.Equal(home, button.LocalPosition);
        Assert.False(button.GetComponent<Shake>()!.IsShaking);
        // A refused tap must not have bought a level.
        Assert.Equal(level, f.Level(Location.Kitchen));
    }

    [Fact]
    public void ARefusalThatWarnsShakesTheButtonButTheWarningIsItsOnlySound()
    {
        var f = Prepare("");
        f.Game.Game.database.diamond = 0;
        var shop = f.Game.Engine.ActiveScene.FindComponent<KitchenTower.Rewards.ShopManager>()!;
        // A price button wired as the shop wires its products, taken by a player with no diamonds.
        var buy = Ui.Button(f.Game.Engine.ActiveScene.Root, "Buy", Theme.AcceptButtonPicture, Ui.Center, System.Numerics.Vector2.Zero, Theme.ShopPriceButtonSize);
        // The listener only calls the shop. The shake and the silence of the click must therefore
        // come from how buttons treat a refusal, not from anything set up here.
        buy.onClick.AddListener(() => shop.BuyBoost(0));
        f.Game.Frames();
        f.Audio.OneShots.Clear();
        var home = buy.Owner.LocalPosition;

        f.Game.Tap(buy.Owner.Path);

        // The warning brings its own sound, so neither "Denied" nor "click" may join it.
        Assert.Equal([Sounds.Notification], f.Audio.OneShots.Select(s => s.Clip));
        Assert.True(buy.Owner.GetComponent<Shake>()!.IsShaking);
        f.Game.Frames(30);
        Assert.Equal(home, buy.Owner.LocalPosition);
    }

    private static UpgradeFixture Prepare(string before)
    {
        var f = new UpgradeFixture(floors: 1);
        var oneLevel = f.Economy.GetUpgradePrice(1, 1, 0, Location.Kitchen, 0);
        switch (before)
        {
            case "settings":
                f.Game.Tap("TopBar/Settings");
                break;
            case "all muted":
                f.Game.Engine.Input.Key("Ctrl+M");
                break;
            case "settings, sound off":
                f.Game.Tap("TopBar/Settings");
                f.Game.Tap(Settings + "/Sound/Toggle");
                break;
            case "upgrade affordable":
                f.SetCash(oneLevel * 100);
                f.Open(Location.Kitchen).SelectUpgradeStep(1);
                break;
            case "upgrade short":
                f.SetCash(oneLevel - 1);
                f.Open(Location.Kitchen).SelectUpgradeStep(1);
                break;
            case "upgrade at maximum":
                f.SetLevel(Location.Kitchen, f.Kitchen.MaxLevel);
                f.SetCash(1e30);
                f.Open(Location.Kitchen).SelectUpgradeStep(1);
                break;
            case "hire short":
                f.SetCash(0);
                f.Floor(0).ShowManagerProfile();
                break;
        }

        f.Game.Frames();
        f.Audio.OneShots.Clear();
        return f;
    }
}
