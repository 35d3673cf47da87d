using System.Numerics;
using KitchenTower.Platform;
using KitchenTower.Shell;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Rewards;

/// <summary>Builds the simulated host's video overlay and banner strip in the kept-across-scenes layer.</summary>
public static class SimulatedAdBuilder
{
    public const string VideoName = "SimulatedVideo";
    public const string BannerName = "SimulatedBanner";

    public static SimulatedVideo BuildVideo(Scene layer)
    {
        SimulatedVideo? video = null;
        layer.Build(() =>
        {
            // The dark panel covers the whole screen and takes every tap, as a real full-screen video does.
            var panel = Ui.Image(layer.Root, VideoName, Pictures.PanelDark, Ui.Center, Vector2.Zero, Engine.DesignCanvas, Color.FromRgb(0, 0, 0, 235));
            panel.Owner.Stretch();
            Ui.Image(panel.Owner, "Screen", Pictures.AdVideo, Ui.Center, new Vector2(0, 80), new Vector2(1000, 562));
            var countdown = Ui.Label(panel.Owner, "Countdown", "", Ui.TopLeft, new Vector2(40, -40), new Vector2(120, 120), 72);
            countdown.OutlineColor = Color.Black;
            var skip = Ui.Button(panel.Owner, "Skip", Pictures.IconClose, Ui.TopRight, new Vector2(-40, -40), new Vector2(120, 120));
            video = panel.Owner.AddComponent<SimulatedVideo>();
            video.countdown = countdown;
            skip.onClick.AddListener(video.Skip);
            panel.Owner.SetActive(false);
        });
        return video!;
    }

    public static SceneObject BuildBanner(Scene layer)
    {
        SceneObject? banner = null;
        layer.Build(() =>
        {
            var strip = Ui.Image(layer.Root, BannerName, Pictures.Banner, Ui.Bottom, Vector2.Zero, new Vector2(1080, NativeBridge.BannerHeight));

            // A strip over the bottom edge that leaves the game playable beneath it.
            strip.RaycastTarget = false;
            banner = strip.Owner;

            // Our own advert: the restaurant's name and its slogan on the picture's sign board.
            var sign = Ui.Rect(banner, "Sign", Ui.TopLeft, Theme.BannerSignOffset, Theme.BannerSignSize);
            var name = Ui.Label(sign, "Name", "", Ui.Top, new Vector2(0, -4), Theme.BannerNameSize, Theme.BannerNameFontSize, Theme.SignInk);
            name.BestFit = true;
            name.Wrap = false;
            Localize(name, "restaurantsign");
            var slogan = Ui.Label(sign, "Slogan", "", Ui.Bottom, new Vector2(0, 6), Theme.BannerSloganSize, Theme.BannerSloganFontSize, Theme.BannerSloganInk);
            slogan.BestFit = true;
            slogan.Wrap = false;
            Localize(slogan, "bannerslogan");
            banner.SetActive(false);
        });
        return banner!;
    }
}
