using KitchenTower.Platform;

namespace KitchenTower.Rewards;

/// <summary>
/// The analytics seam: hooks called at fixed points of play. They do nothing; their arguments are the events an
/// analytics backend would receive. Callers reach them through <see cref="instance"/>.
/// </summary>
public sealed class Tracking : Component
{
    /// <summary>Preference key whose presence marks that the game has started on this device before.</summary>
    public const string FirstSessionKey = "first_session";

    public static Tracking? instance;

    /// <summary>True when this start is the first one on the device.</summary>
    public bool first;

    public void Tutorial_Start(string step)
    {
    }

    public void Tutorial_Done(string step)
    {
    }

    public void UI_Interaction(string position, string action)
    {
    }

    public void Ads_Impress(string adsTYPE, string position)
    {
    }

    public void Ads_Status(string adsTYPE, string action, string position, string status)
    {
    }

    public void Rate_Show()
    {
    }

    public void Rate_Action(string action)
    {
    }

    protected override void Awake()
    {
        if (instance is { } live && live != this && !live.Owner.IsDestroyed && live.Engine == Engine)
        {
            Owner.Destroy();
            return;
        }

        instance = this;
    }

    protected override void Start()
    {
        var prefs = Engine.Preferences;
        first = !prefs.HasKey(FirstSessionKey);
        if (first)
        {
            prefs.SetInt(FirstSessionKey, 1);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
