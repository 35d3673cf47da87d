using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Rewards;
using KitchenTower.Shell;

namespace KitchenTower.Boosts;

/// <summary>One card of the inventory: a stack's icon, multiplier, duration and pieces left, and its use button.</summary>
public sealed class InventoryItem : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>The stack shown; null once its last piece was used.</summary>
    public Item? item;

    /// <summary>This card's refresh, registered with the inventory.</summary>
    public Action? onChange;

    public Label? itemCount;
    public Label? itemValue;
    public Label? itemEffective;
    public Image? itemIcon;

    private Inventory? inventory;

    public void Init(Item stack)
    {
        item = stack;
        inventory = Context.Inventory;
        onChange = Refresh;
        inventory.Subscribe(onChange);
        Context.Language.changeContent += Refresh;

        if (itemEffective is not null)
        {
            itemEffective.Text = "x" + stack.effective.ToString(CultureInfo.InvariantCulture);
        }

        if (itemIcon is not null)
        {
            itemIcon.Picture = inventory.GetItemSprite(stack.effective);
            itemIcon.SetNativeSize();
        }

        Refresh();
    }

    /// <summary>Starts one piece as a running boost; the last piece takes the stack and the card away.</summary>
    public void Use()
    {
        // A second click in the frame that used the last piece finds no stack: the card is on its way out.
        if (item is not { } stack)
        {
            return;
        }

        if (stack.itemCount >= 1)
        {
            Context.Boosts.AddBoostItem(new Boost { duration = stack.duration, effective = stack.effective, remaining = stack.duration });
            Context.Sound.Play(Sounds.Boost);
        }

        if (stack.itemCount <= 1)
        {
            Forget();
            inventory?.Remove(stack);
            Owner.Destroy();
        }
        else
        {
            stack.itemCount--;
            Refresh();
        }

        Context.Tracking.UI_Interaction("InventoryPopup", "UseBoostItem");
    }

    protected override void OnDestroy() => Forget();

    private void Refresh()
    {
        if (item is not null && itemValue is not null)
        {
            itemValue.Text = GameUtilities.DateTime.Convert(item.duration);
        }

        if (item is not null && itemCount is not null)
        {
            var language = context?.Language;
            itemCount.Text = (language?.getContent("boostitemleft") ?? "") + item.itemCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Forget()
    {
        if (onChange is not null)
        {
            inventory?.Unsubscribe(onChange);
            onChange = null;
        }

        if (context?.Language is { } language)
        {
            language.changeContent -= Refresh;
        }

        item = null;
    }
}
