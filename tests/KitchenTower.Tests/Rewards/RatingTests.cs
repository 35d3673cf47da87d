using KitchenTower.Rewards;
using KitchenTower.Tests.Core;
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

        Assert.Equal(opened ? [url] : [], urls.Opened);
    }
}
