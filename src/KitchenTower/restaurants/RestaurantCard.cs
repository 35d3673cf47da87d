using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Core.Model;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Picker;

/// <summary>What a restaurant's card shows it to be.</summary>
public enum CardState
{
    /// <summary>The restaurant in play.</summary>
    Playing,

    /// <summary>Open and not in play: a tap switches to it.</summary>
    Open,

    /// <summary>Not open, and what it asks does not hold yet.</summary>
    Locked,

    /// <summary>Not open, and it may open now.</summary>
    Openable,
}

/// <summary>
/// One restaurant's sign in the picker: its name, colour and first dish; for an open one its floors, idle cash, what it
/// earned while away and its wallet; for a closed one what opening it asks, or the button that opens it. Taps go to
/// the picker, which switches or opens.
/// </summary>
public sealed class RestaurantCard : Component
{
    /// <summary>The configuration's section this card stands for.</summary>
    public int index;

    public RestaurantPicker? picker;
    public Image? plate;
    public Image? sign;
    public Image? dish;
    public Label? title;
    public Label? status;
    public Label? floors;
    public Label? condition;
    public Label? idleText;
    public Label? awayText;
    public Label? walletText;

    /// <summary>The lines only an open restaurant has (idle cash, time away, wallet).</summary>
    public SceneObject? openLines;

    /// <summary>The line of the time away, which the one in play has not.</summary>
    public SceneObject? awayLine;
    public Button? openButton;

    // Room for an amount and either language's per-second mark.
    private readonly char[] buffer = new char[GameUtilities.Currencies.MaxLength + 2];

    public CardState State { get; private set; }

    /// <summary>Shows the restaurant as the model has it now.</summary>
    public void Show(Restaurants restaurants, getLanguage language, DateTime now)
    {
        State = index == restaurants.InPlay ? CardState.Playing
            : restaurants.IsOpen(index) ? CardState.Open
            : restaurants.CanOpen(index) ? CardState.Openable
            : CardState.Locked;
        var look = RestaurantLooks.Named(restaurants.Section(index).look);
        var open = State is CardState.Playing or CardState.Open;

        Set(title, RestaurantTexts.Name(language, restaurants, index));
        if (sign is not null)
        {
            sign.Color = open ? look.Accent : Theme.PickerLockedSign;
        }

        if (dish is not null)
        {
            dish.Picture = look.Dish(1);
            dish.Color = open ? Color.White : Theme.PickerLockedDish;
        }

        if (plate is not null)
        {
            plate.Color = open ? Color.White : Theme.PickerLockedCard;
        }

        Set(status, State switch
        {
            CardState.Playing => language.getContent("restaurantplaying"),
            CardState.Open => language.getContent("restaurantgo"),
            _ => "",
        });
        if (status is not null)
        {
            status.Color = State == CardState.Playing ? Theme.PickerPlayingInk : Theme.Ink;
        }

        Set(floors, open
            ? language.getContent("restaurantfloors")
                .Replace("{0}", restaurants.Floors(index).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{1}", restaurants.Section(index).maxFloor.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            : "");
        Set(condition, open ? "" : RestaurantTexts.OpenCondition(language, restaurants, index));
        openLines?.SetActive(open);
        awayLine?.SetActive(State == CardState.Open);
        openButton?.Owner.SetActive(State == CardState.Openable);
        if (open)
        {
            Write(idleText, restaurants.IdleCash(index), GameUtilities.DateTime.PerSecond);
            ShowMoney(restaurants, now);
        }
    }

    /// <summary>Writes the time away and the wallet again; a new text is made only when one reads differently.</summary>
    public void ShowMoney(Restaurants restaurants, DateTime now)
    {
        if (State is not (CardState.Playing or CardState.Open))
        {
            return;
        }

        Write(walletText, restaurants.Cash(index), "");
        if (State == CardState.Open)
        {
            Write(awayText, restaurants.EarnedAway(index, now)?.Gain ?? 0, "");
        }
    }

    /// <summary>The card was tapped: an open restaurant not in play is switched to.</summary>
    public void Tap()
    {
        if (State == CardState.Open)
        {
            picker?.Choose(index);
        }
    }

    /// <summary>The open button was tapped.</summary>
    public void AskToOpen() => picker?.AskToOpen(index);

    private static void Set(Label? label, string text)
    {
        if (label is not null && label.Text != text)
        {
            label.Text = text;
        }
    }

    private void Write(Label? label, double amount, string suffix)
    {
        if (label is null)
        {
            return;
        }

        var length = GameUtilities.Currencies.Write(buffer, amount);
        suffix.AsSpan().CopyTo(buffer.AsSpan(length));
        var text = buffer.AsSpan(0, length + suffix.Length);
        if (!text.SequenceEqual(label.Text))
        {
            label.Text = new string(text);
        }
    }
}
