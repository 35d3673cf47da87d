/*
 * Checks that GameUtilities.String.ToText sets the text of a Label and of a TextMesh, and that
 * each write replaces the one before it entirely.
 */
using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Tests.Text;

public sealed class LabelWriteTests
{
    [Fact]
    public void ToText_writes_the_content_and_leaves_the_buffer_empty()
    {
        var engine = new Platform.Engine(new EngineServices { ThrowOnError = true });
        var obj = engine.ActiveScene.CreateObject("status");
        var label = obj.AddComponent<Label>();
        var mesh = engine.ActiveScene.CreateObject("world").AddComponent<TextMesh>();

        GameUtilities.String.ToText(label, "Music: On");
        GameUtilities.String.ToText(mesh, "x2");
        Assert.Equal("Music: On", label.Text);
        Assert.Equal("x2", mesh.Text);

        // Nothing of an earlier write may leak into the next one.
        GameUtilities.String.ToText(label, "Off");
        // "Off" is shorter than "Music: On", so characters left over from the first write would
        // show up behind it.
        Assert.Equal("Off", label.Text);
        // A null content must clear the label to an empty text, neither keeping "Off" nor
        // throwing.
        GameUtilities.String.ToText(label, null);
        Assert.Equal("", label.Text);
    }
}
