using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>Raised after every language switch; each subscribed label fetches its text again.</summary>
public delegate void onChangeContent();

/// <summary>
/// The localization component, one per scene: serves texts by key in the language in force and switches the
/// language, storing the choice in the preference store. Everyone reaches it through <see cref="instance"/>.
/// </summary>
public sealed partial class getLanguage : Component
{
    /// <summary>What every lookup of a key outside the table (and of the empty key) shows.</summary>
    public const string NotAvailable = "N/A";

    /// <summary>The preference key of the chosen language unless the scene sets another.</summary>
    public const string DefaultPreferenceKey = "languageName";

    /// <summary>The one component of the current engine's scene, set when it is created.</summary>
    public static getLanguage? instance
    {
        get => EngineInstances.OfCurrent<getLanguage>();
        set => EngineInstances.SetCurrent(value);
    }

    /// <summary>The preference key under which the chosen language index is stored (a scene setting).</summary>
    public string languageName = DefaultPreferenceKey;

    /// <summary>The language index used while the store holds none (a scene setting).</summary>
    public int defaultLanguage;

    /// <summary>The language index in force: 0 simplified Chinese, 1 English, anything else traditional Chinese.</summary>
    public int currentLanguage;

    public event onChangeContent? changeContent;

    /// <summary>The preference key of the Chinese number units (1 on, 0 or missing off).</summary>
    public const string ChineseNotationKey = "chineseNotation";

    /// <summary>Whether amounts in Chinese are written with 万 / 亿 … instead of K / M …; off unless the player chose it.</summary>
    public bool chineseNotation;

    /// <summary>The text of <paramref name="key"/> in the current language, or "N/A" when the table has no such key.</summary>
    public string getContent(string key)
    {
        var map = currentLanguage switch
        {
            (int)languageNames.cn => contents.cn,
            (int)languageNames.en => contents.en,
            _ => contents.tw,
        };
        return key is not null && map.TryGetValue(key, out var text) ? text : NotAvailable;
    }

    /// <summary>Switches to any index (unchecked), stores it and lets every subscribed label refresh.</summary>
    public void setLanguageName(int index)
    {
        currentLanguage = index;
        Engine.Preferences.SetInt(languageName, index);
        Engine.RequestSave();
        ApplyNotation();
        changeContent?.Invoke();
    }

    /// <summary>Turns the Chinese number units on or off, stores the choice and lets every text refresh.</summary>
    public void setChineseNotation(bool value)
    {
        chineseNotation = value;
        Engine.Preferences.SetInt(ChineseNotationKey, value ? 1 : 0);
        Engine.RequestSave();
        ApplyNotation();
        changeContent?.Invoke();
    }

    /// <summary>The stored language index, read anew from the store (the default language when none is stored).</summary>
    public int getLanguageName() => Engine.Preferences.GetInt(languageName, defaultLanguage);

    /// <summary>The live component of the given component's engine; a clear error when the scene has none yet.</summary>
    internal static getLanguage For(Component asker)
    {
        var language = asker.Engine.Instances.Find<getLanguage>();
        if (language is null || language.Owner.IsDestroyed)
        {
            throw new InvalidOperationException(
                $"{asker.GetType().Name} on '{asker.Owner.Path}' needs a getLanguage component, created in the scene before any localized label.");
        }

        return language;
    }

    protected override void Awake()
    {
        instance = this;

        // Labels are enabled as the scene is created, before anything starts: reading the stored language here
        // lets them show it at once instead of the scene's initial value until the first switch.
        currentLanguage = getLanguageName();
        chineseNotation = Engine.Preferences.GetInt(ChineseNotationKey, 0) == 1;
        ApplyNotation();
    }

    protected override void Start()
    {
        currentLanguage = getLanguageName();
        ApplyNotation();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
            GameUtilities.Currencies.notation = MoneyNotation.Letters;
            GameUtilities.DateTime.units = DurationUnits.Letters;
        }
    }

    // Every amount is written through one notation; English always keeps the letters. Durations follow the
    // language alone: the letter units read as English on a Chinese screen.
    private void ApplyNotation()
    {
        GameUtilities.Currencies.notation = !chineseNotation ? MoneyNotation.Letters : currentLanguage switch
        {
            (int)languageNames.cn => MoneyNotation.ChineseSimplified,
            (int)languageNames.en => MoneyNotation.Letters,
            _ => MoneyNotation.ChineseTraditional,
        };
        GameUtilities.DateTime.units = currentLanguage switch
        {
            (int)languageNames.cn => DurationUnits.ChineseSimplified,
            (int)languageNames.en => DurationUnits.Letters,
            _ => DurationUnits.ChineseTraditional,
        };
    }
}
