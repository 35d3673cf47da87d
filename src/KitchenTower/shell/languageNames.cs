namespace KitchenTower.Shell;

/// <summary>The language indexes stored under the language preference; any other index reads as traditional Chinese.</summary>
public enum languageNames
{
    /// <summary>Simplified Chinese.</summary>
    cn = 0,

    /// <summary>English.</summary>
    en = 1,

    /// <summary>Traditional Chinese.</summary>
    tw = 2,
}
