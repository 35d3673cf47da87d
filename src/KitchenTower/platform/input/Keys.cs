namespace KitchenTower.Platform;

/// <summary>The keys the game knows, named by what they mean, whatever the host's keyboard layer calls them.</summary>
public enum GameKey
{
    None,
    Escape,
    Enter,
    Space,
    Up,
    Down,
    Left,
    Right,
    PageUp,
    PageDown,
    Home,
    End,
    F1,
    F11,

    /// <summary>The question mark, however the layout makes it.</summary>
    Question,
    D0,
    D1,
    D2,
    D3,
    D4,
    D5,
    D6,
    D7,
    D8,
    D9,
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,
}

/// <summary>Modifier keys held with a key; Ctrl also stands for the Command key on a Mac.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Ctrl = 2,
    Alt = 4,
}

/// <summary>One key pressed, with the modifiers held. Written and read as "Ctrl+S", "Space", "F11", "?".</summary>
public readonly record struct KeyPress(GameKey Key, KeyModifiers Modifiers = KeyModifiers.None)
{
    public bool Ctrl => (Modifiers & KeyModifiers.Ctrl) != 0;

    /// <summary>Neither Ctrl nor Alt held (Shift may be: it only chooses a character).</summary>
    public bool Plain => (Modifiers & (KeyModifiers.Ctrl | KeyModifiers.Alt)) == 0;

    /// <summary>The digit 1–9 of a number key, or 0 for any other key.</summary>
    public int Digit => Key is >= GameKey.D1 and <= GameKey.D9 ? Key - GameKey.D0 : 0;

    public static KeyPress Digit1To9(int digit) =>
        digit is >= 1 and <= 9 ? new KeyPress(GameKey.D0 + digit) : throw new ArgumentOutOfRangeException(nameof(digit), digit, "A number key is 1 to 9.");

    /// <summary>Reads a key as a script or a test writes it: modifiers joined by '+', then a key name, a letter or a digit; any case.</summary>
    public static bool TryParse(string text, out KeyPress press)
    {
        press = default;
        var modifiers = KeyModifiers.None;
        var parts = text.Trim().Split('+');

        // "Shift++" or a lone "+" is no key of ours; a trailing empty part means a '+' key.
        if (parts.Length == 0 || parts[^1].Length == 0)
        {
            return false;
        }

        for (var i = 0; i < parts.Length - 1; i++)
        {
            switch (parts[i].Trim().ToUpperInvariant())
            {
                case "CTRL" or "CONTROL" or "CMD":
                    modifiers |= KeyModifiers.Ctrl;
                    break;
                case "SHIFT":
                    modifiers |= KeyModifiers.Shift;
                    break;
                case "ALT":
                    modifiers |= KeyModifiers.Alt;
                    break;
                default:
                    return false;
            }
        }

        var name = parts[^1].Trim().ToUpperInvariant();
        GameKey key;
        if (name.Length == 1 && name[0] is >= 'A' and <= 'Z')
        {
            key = GameKey.A + (name[0] - 'A');
        }
        else if (name.Length == 1 && name[0] is >= '0' and <= '9')
        {
            key = GameKey.D0 + (name[0] - '0');
        }
        else
        {
            key = name switch
            {
                "ESCAPE" or "ESC" => GameKey.Escape,
                "ENTER" or "RETURN" => GameKey.Enter,
                "SPACE" => GameKey.Space,
                "UP" => GameKey.Up,
                "DOWN" => GameKey.Down,
                "LEFT" => GameKey.Left,
                "RIGHT" => GameKey.Right,
                "PAGEUP" => GameKey.PageUp,
                "PAGEDOWN" => GameKey.PageDown,
                "HOME" => GameKey.Home,
                "END" => GameKey.End,
                "F1" => GameKey.F1,
                "F11" => GameKey.F11,
                "?" or "QUESTION" => GameKey.Question,
                _ => GameKey.None,
            };
        }

        if (key == GameKey.None)
        {
            return false;
        }

        press = new KeyPress(key, modifiers);
        return true;
    }

    public override string ToString()
    {
        var name = Key switch
        {
            GameKey.Question => "?",
            >= GameKey.D0 and <= GameKey.D9 => ((char)('0' + (Key - GameKey.D0))).ToString(),
            _ => Key.ToString(),
        };
        return (Ctrl ? "Ctrl+" : "") + ((Modifiers & KeyModifiers.Alt) != 0 ? "Alt+" : "") + ((Modifiers & KeyModifiers.Shift) != 0 ? "Shift+" : "") + name;
    }
}
