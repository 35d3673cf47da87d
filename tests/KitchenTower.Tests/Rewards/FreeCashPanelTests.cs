using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Shell;
using KitchenTower.Tests.Rendering;
using static KitchenTower.Tests.Rewards.FreeCashFixture;

namespace KitchenTower.Tests.Rewards;

/// <summary>The panel as drawn: each of its states in each language (the PNGs land in the rendering folder for a look).</summary>
public sealed class FreeCashPanelTests
{
    public static TheoryData<languageNames, bool, int> States => new()
    {
        { languageNames.en, true, 0 },
        { languageNames.en, false, 1 },
        { languageNames.en, false, 3 },
        { languageNames.cn, true, 0 },
        { languageNames.cn, false, 1 },
        { languageNames.cn, false, 3 },
        { languageNames.tw, true, 0 },
        { languageNames.tw, false, 1 },
        { languageNames.tw, false, 3 },
    };

    private static string Hue(SkiaSharp.SKColor c) =>
        c.Green > c.Red + 30 && c.Green > c.Blue + 30 ? "green"
        : c.Red > c.Green + 30 && c.Red > c.Blue + 60 ? "orange"
        : Math.Abs(c.Red - c.Green) < 25 && Math.Abs(c.Green - c.Blue) < 25 ? "grey"
        : c.ToString();

    [Theory]
    [MemberData(nameof(States))]
    public void Each_state_shows_its_own_button_and_text_in_every_language(languageNames language, bool free, int watched)
    {
        using var f = new FreeCashFixture(null, d => { d.free = free; d.watchAds = watched; d.lastTimeWatchAd = GameUtilities.DateTime.Stamp(Start); }, Balance(cooldown: 3600));
        getLanguage.instance!.setLanguageName((int)language);

        // The panel as the player sees it: the shop open and scrolled to its free-diamond section.
        var shop = f.Engine.ActiveScene.FindComponent<ShopManager>()!;
        shop.ShowPopup(true);
        shop.MoveToBoth(shop.content!.GetChild(3));
        f.Frames(30);

        var table = getLanguage.instance;
        Assert.Equal("5", f.Coin.amountLabel!.Text);
        var shown = free ? f.Coin.freeCashButton! : f.Coin.watchAdsButton!;
        var caption = shown.Find("Text")!.RequireComponent<Label>();
        if (watched < 3)
        {
            Assert.Equal(table.getContent(free ? "shopdiamonditemfree" : "shopdiamonditemget"), caption.Text);
        }
        else
        {
            // The caption gives way to the countdown.
            Assert.False(caption.Owner.ActiveInHierarchy);
            Assert.Equal(language switch { languageNames.en => "1h", languageNames.cn => "1小时", _ => "1小時" }, f.Countdown);
            Assert.Equal(Theme.FreeCashWaitingButtonPicture, f.Coin.watchAdsImage!.Picture);
        }

        using var fonts = FontSet.Load();
        fonts.PreferTraditional = language == languageNames.tw;
        using var renderer = new SceneRenderer(fonts);
        using var bitmap = RenderFixture.Render(f.Engine, renderer, 1080, 1920, $"free_cash_{language}_{(free ? "gift" : watched == 3 ? "countdown" : "video")}");
        // The button's face just under its caption: green for the gift, orange for a video, grey while the videos wait.
        var button = shown.LocalRect;
        var centre = Vector2.Transform(new Vector2(button.X + (button.Width / 2), button.Y + (button.Height * 0.2f)), shown.WorldMatrix);
        var face = RenderFixture.At(bitmap, centre.X, centre.Y);
        var expected = free ? "green" : watched == 3 ? "grey" : "orange";
        Assert.True(Hue(face) == expected, $"the button's face at {centre} is {face}, not {expected}");
    }
}
