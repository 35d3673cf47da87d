using KitchenTower.Platform;

namespace KitchenTower.Tests.EngineLayer;

/// <summary>Art and sound names are looked up by their text: equal texts are one name, whatever string holds them.</summary>
public sealed class AssetNameTests
{
    [Theory]
    [InlineData("cook", "cook", true)]
    [InlineData("cook", "Cook", false)]
    [InlineData("cook", "cook2", false)]
    [InlineData("floor/wall", "floor/wall", true)]
    public void NamesAreEqualAndHashAlikeExactlyWhenTheirTextsAre(string a, string b, bool same)
    {
        // A copy of the text, so that equal names do not share one string.
        var copy = new string(b.AsSpan());
        Check(new PictureName(a), new PictureName(copy), same);
        Check(new FigureName(a), new FigureName(copy), same);
        Check(new ClipName(a), new ClipName(copy), same);
        Check(new SkinName(a), new SkinName(copy), same);
        Check(new SoundName(a), new SoundName(copy), same);

        var table = new Dictionary<PictureName, int> { [new PictureName(a)] = 1 };
        Assert.Equal(same, table.ContainsKey(new PictureName(copy)));
    }

    [Fact]
    public void TheEmptyNameIsTheDefaultAndNoOther()
    {
        Assert.Equal(PictureName.Empty, default);
        Assert.Equal(PictureName.Empty.GetHashCode(), default(PictureName).GetHashCode());
        Assert.NotEqual(PictureName.Empty, new PictureName("cook"));
        Assert.NotEqual(SoundName.Empty, new SoundName("tap"));
    }

    private static void Check<T>(T x, T y, bool same)
        where T : struct, IEquatable<T>
    {
        Assert.Equal(same, x.Equals(y));
        Assert.Equal(same, y.Equals(x));
        Assert.Equal(same, EqualityComparer<T>.Default.Equals(x, y));
        if (same)
        {
            Assert.Equal(x.GetHashCode(), y.GetHashCode());
        }
    }
}
