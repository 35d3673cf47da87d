using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Production;

namespace KitchenTower.Shell;

/// <summary>
/// The keyboard of the desktop game. Keys stand for taps the player could make: Space taps the elevator, Enter the
/// restaurant, 1–9 the cooks of that floor (1 is the lowest), U and M the upgrade and manager buttons of the location
/// under the pointer, so each answers exactly as the tap would, and R the restaurants button. The arrows, PageUp/PageDown, Home (the roof) and End
/// (the restaurant) scroll the tower; Ctrl+S saves now, Ctrl+M mutes or unmutes all sound, F1 or ? opens the help.
/// Under an open modal popup no key of the game acts: the engine gives Escape and Enter to the popup itself
/// (F1 or ? closes the help, its own key). F11 is the window's.
/// </summary>
public sealed class Hotkeys : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    public GameManager? game;

    /// <summary>The tower's scroll view: offset 0 shows the roof, the largest offset the restaurant.</summary>
    public ScrollView? tower;

    public SoundManager? sound;

    /// <summary>The help overlay listing the keys.</summary>
    public Popup? help;

    /// <summary>The top bar's settings button, which the controller's Start presses.</summary>
    public Button? settingsButton;

    /// <summary>The top bar's restaurants button, which R presses.</summary>
    public Button? pickerButton;

    /// <summary>Design pixels the arrow keys scroll: one floor.</summary>
    public float stepHeight = KitchenTemplate.Size.Y;

    /// <summary>Handles one key as the player pressed it; true when the game did something with it.</summary>
    public bool Handle(KeyPress key)
    {
        if (help is { IsOpen: true } && Engine.Popups.Top == help && key.Plain && key.Key is GameKey.F1 or GameKey.Question)
        {
            help.Close();
            return true;
        }

        if (Engine.Popups.TopModal is not null)
        {
            return false;
        }

        if (key.Ctrl)
        {
            return key.Key switch
            {
                GameKey.S => SaveNow(),
                GameKey.M => MuteAll(),
                _ => false,
            };
        }

        if (!key.Plain)
        {
            return false;
        }

        if (key.Digit > 0)
        {
            return game is not null && key.Digit <= game.kitchenController.Count && Tap(game.kitchenController[key.Digit - 1].Owner, "Tap");
        }

        return key.Key switch
        {
            GameKey.Space => game?.elevator is { } elevator && Tap(elevator.Owner, "Tap"),
            GameKey.Enter => game?.restaurant is { } restaurant && Tap(restaurant.Owner, "Tap"),
            GameKey.U => LocationUnderPointer() is { } upgraded && Tap(upgraded, "Upgrade"),
            GameKey.M => LocationUnderPointer() is { } managed && Tap(managed, "Manager"),
            GameKey.R => pickerButton is { IsActiveAndEnabled: true } picker && Press(picker),
            GameKey.Up => Scroll(-stepHeight),
            GameKey.Down => Scroll(stepHeight),
            GameKey.PageUp => Scroll(-Page),
            GameKey.PageDown => Scroll(Page),
            GameKey.Home => ScrollTo(0),
            GameKey.End => ScrollTo(float.MaxValue),
            GameKey.F1 or GameKey.Question => OpenHelp(),
            _ => false,
        };
    }

    /// <summary>
    /// The controller's buttons that stand for keys: Start opens the settings (and closes them again), Back the help
    /// (and closes it again), both only where the settings button or F1 would act; true when the game did something.
    /// </summary>
    public bool HandlePad(PadButton button)
    {
        var top = Engine.Popups.TopModal;
        switch (button)
        {
            case PadButton.Back when help is { IsOpen: true } && top == help:
                help.Close();
                return true;
            case PadButton.Back when top is null:
                return OpenHelp();
            case PadButton.Start when top is not null && IsSettings(top):
                top.Close();
                return true;
            case PadButton.Start when top is null && settingsButton is { IsActiveAndEnabled: true }:
                Engine.Input.Press(settingsButton);
                return true;
            default:
                return false;
        }
    }

    protected override void Awake()
    {
        Engine.Input.KeyPressed += OnKey;
        Engine.Input.PadPressed += OnPad;
    }

    protected override void OnDestroy()
    {
        Engine.Input.KeyPressed -= OnKey;
        Engine.Input.PadPressed -= OnPad;
    }

    private static bool IsSettings(Popup popup) => popup.Owner.GetComponent<SettingPopup>() is not null || popup.Owner.Parent?.GetComponent<SettingPopup>() is not null;

    private void OnPad(PadButton button) => HandlePad(button);

    private float Page => tower is null ? 0 : tower.Owner.Size.Y;

    private void OnKey(KeyPress key) => Handle(key);

    /// <summary>The floor, elevator or restaurant whose ground the pointer is over, or null (the roof, a bar, nothing).</summary>
    private SceneObject? LocationUnderPointer()
    {
        for (var o = Engine.Input.HitTest(Engine.Input.Position); o is not null; o = o.Parent)
        {
            if (o.GetComponent<KitchenController>() is not null || o.GetComponent<ElevatorController>() is not null || o.GetComponent<RestaurantController>() is not null)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Presses the location's button of that name as a tap would; false when it has none showing.</summary>
    private bool Tap(SceneObject location, string button)
    {
        if (location.FindChild(button)?.GetComponent<Button>() is not { IsActiveAndEnabled: true } target)
        {
            return false;
        }

        Engine.Input.Press(target);
        return true;
    }

    private bool Scroll(float delta)
    {
        if (tower is null)
        {
            return false;
        }

        tower.ScrollBy(delta);
        return true;
    }

    private bool ScrollTo(float offset)
    {
        if (tower is null)
        {
            return false;
        }

        tower.ScrollTo(offset);
        return true;
    }

    private bool Press(Button button)
    {
        Engine.Input.Press(button);
        return true;
    }

    private bool SaveNow()
    {
        Context.Data.Save();
        Context.Dialogs.Warning(Context.Language.getContent("hotkeysaved"));
        return true;
    }

    /// <summary>Mutes music and effects both unless both are muted already; then both play again. The settings' toggles follow.</summary>
    private bool MuteAll()
    {
        if (sound is null)
        {
            return false;
        }

        sound.MuteAll(!(sound.soundSetting.music && sound.soundSetting.sound));
        return true;
    }

    private bool OpenHelp()
    {
        if (help is null)
        {
            return false;
        }

        help.Open();
        return true;
    }
}
