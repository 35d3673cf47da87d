using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>Builder helpers for texts from the text table.</summary>
public static class Localization
{
    /// <summary>Shows the text of the key on the label, in the language in force and again after every switch.</summary>
    public static T Localize<T>(T label, string key)
        where T : Label
    {
        label.Owner.AddComponent<languageKey>().key = key;
        return label;
    }
}
