using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Picker;

/// <summary>
/// The restaurants side by side, one card each: shown as the model has them when the picker opens, the money on
/// them written again every second while it stays open. A tap on an open restaurant switches to it; opening the
/// next one asks first what comes along, then opens it and goes there.
/// </summary>
public sealed class RestaurantPicker : Popup
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    public readonly List<RestaurantCard> cards = [];

    /// <summary>Plays restaurant i instead (the save's switch); false when it cannot.</summary>
    public Func<int, bool>? switchTo;

    /// <summary>Opens restaurant i beside the others; false when it cannot open yet.</summary>
    public Func<int, bool>? openRestaurant;

    /// <summary>Seconds between two writes of the money on the cards.</summary>
    public float refreshSeconds = 1f;

    private float sinceRefresh;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>Switches to restaurant <paramref name="index"/>, as a tap on its card does.</summary>
    public bool Choose(int index) => Context.Model.Restaurants.IsOpen(index) && switchTo is not null && switchTo(index);

    /// <summary>Asks whether to open restaurant <paramref name="index"/>, telling what comes along; nothing when it cannot open.</summary>
    public void AskToOpen(int index)
    {
        var restaurants = Context.Model.Restaurants;
        if (!restaurants.CanOpen(index))
        {
            return;
        }

        var language = Context.Language;
        var text = language.getContent("restaurantopenconfirm")
            .Replace("{0}", RestaurantTexts.Name(language, restaurants, index), StringComparison.Ordinal)
            .Replace("{1}", GameUtilities.Factor(restaurants.CarriedFactorOf(index)), StringComparison.Ordinal);
        Context.Dialogs.Confirm(() => OpenAndGo(index), text);
    }

    /// <summary>Opens restaurant <paramref name="index"/> and plays it; false when it cannot open.</summary>
    public bool OpenAndGo(int index) => openRestaurant is not null && openRestaurant(index) && Choose(index);

    protected override void Start() => Context.Language.changeContent += ShowAll;

    protected override void OnDestroy()
    {
        if (context?.Language is { } language)
        {
            language.changeContent -= ShowAll;
        }
    }

    protected override void OnOpened() => ShowAll();

    protected override void Update()
    {
        sinceRefresh += Time.DeltaTime;
        if (sinceRefresh < refreshSeconds)
        {
            return;
        }

        sinceRefresh = 0;
        var restaurants = Context.Model.Restaurants;
        var now = Time.Now;
        foreach (var card in cards)
        {
            card.ShowMoney(restaurants, now);
        }
    }

    private void ShowAll()
    {
        if (!IsOpen)
        {
            return;
        }

        sinceRefresh = 0;
        var restaurants = Context.Model.Restaurants;
        var language = Context.Language;
        var now = Time.Now;
        foreach (var card in cards)
        {
            card.Show(restaurants, language, now);
        }
    }
}
