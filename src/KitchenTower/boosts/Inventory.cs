using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;

namespace KitchenTower.Boosts;

/// <summary>The icon of one item multiplier on the inventory's cards.</summary>
public readonly record struct ItemSprite(int effective, PictureName sprite);

/// <summary>
/// The boost items the player owns but has not started: the save's <c>item</c> list, one stack per
/// (multiplier, duration), shown as one card per stack in the inventory popup.
/// </summary>
public sealed class Inventory : Singleton<Inventory>
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>The save's item list, shared by all restaurants.</summary>
    public List<Item> items = [];

    public Popup? popup;

    /// <summary>The recipe of one card; its root carries an <see cref="InventoryItem"/>.</summary>
    public Template? itemSlot;

    public SceneObject? itemContent;

    /// <summary>Shown while there is no card at all.</summary>
    public SceneObject? emptyHint;

    public ItemSprite[] itemSprite = [];

    private bool cardsBuilt;

    /// <summary>The refresh of every card; raised when a stack grows.</summary>
    public event Action? onChange;

    /// <summary>Adds pieces of an item type (the shop calls this after a purchase); a record of no pieces is ignored.</summary>
    public void Add(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.itemCount < 1)
        {
            return;
        }

        foreach (var stack in items)
        {
            if (stack.effective == item.effective && stack.duration == item.duration)
            {
                stack.itemCount += item.itemCount;
                onChange?.Invoke();
                return;
            }
        }

        items.Add(item);
        if (cardsBuilt)
        {
            CreateCard(item);
        }

        RefreshHint();
    }

    /// <summary>Drops a used-up stack from the list.</summary>
    public void Remove(Item item)
    {
        items.Remove(item);
        RefreshHint();
    }

    public void Show(bool value)
    {
        if (value)
        {
            popup?.Open();
        }
        else
        {
            popup?.Close();
        }
    }

    /// <summary>The icon of a multiplier; none when the table has no entry for it.</summary>
    public PictureName GetItemSprite(int effective)
    {
        foreach (var entry in itemSprite)
        {
            if (entry.effective == effective)
            {
                return entry.sprite;
            }
        }

        return PictureName.Empty;
    }

    internal void Subscribe(Action refresh) => onChange += refresh;

    internal void Unsubscribe(Action refresh) => onChange -= refresh;

    protected override void Start()
    {
        items = Context.Data.database.item;

        // A stored stack without a piece would grant nothing and never run out.
        items.RemoveAll(static i => i is null || i.itemCount < 1);
        cardsBuilt = true;
        foreach (var item in items)
        {
            CreateCard(item);
        }

        RefreshHint();
        if (popup is not null)
        {
            popup.Closed += () => Context.Tracking.UI_Interaction("InventoryPopup", "ClosePopup");
        }
    }

    private void CreateCard(Item item)
    {
        if (itemSlot is null || itemContent is null)
        {
            return;
        }

        var card = itemSlot.Instantiate(itemContent).RequireComponent<InventoryItem>();
        card.context = Context;
        card.Init(item);
    }

    private void RefreshHint() => emptyHint?.SetActive(items.Count == 0);
}
