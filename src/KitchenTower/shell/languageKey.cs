using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>
/// A localized label: shows the text of <see cref="key"/> on its object's UI label and 3-D text mesh, and
/// refreshes whenever the language changes. It subscribes when first enabled and stays subscribed while hidden,
/// so a label shown later is already current; destroying it ends the subscription.
/// </summary>
public sealed class languageKey : Component
{
    public string key = "";

    private getLanguage? subscribedTo;

    /// <summary>Fetches the text anew and writes it to the object's label and text mesh.</summary>
    public void changeContent()
    {
        var text = getLanguage.For(this).getContent(key);
        Label? label = null;
        TextMesh? mesh = null;
        foreach (var component in Owner.Components)
        {
            if (component is TextMesh m)
            {
                mesh ??= m;
            }
            else if (component is Label l)
            {
                label ??= l;
            }
        }

        if (label is not null)
        {
            label.Text = text;
        }

        if (mesh is not null)
        {
            mesh.Text = text;
        }
    }

    protected override void OnEnable()
    {
        var language = getLanguage.For(this);
        if (subscribedTo != language)
        {
            // A new localization component took over: move the one subscription to it.
            Unsubscribe();
            language.changeContent += changeContent;
            subscribedTo = language;
        }

        changeContent();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (subscribedTo is not null)
        {
            subscribedTo.changeContent -= changeContent;
            subscribedTo = null;
        }
    }
}
