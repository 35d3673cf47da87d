using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Picker;

/// <summary>The picker button's badge: shown while a restaurant may open that is not open yet.</summary>
public sealed class OpenableBadge : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    public SceneObject? badge;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    /// <summary>True while some restaurant may open now.</summary>
    public bool Shown { get; private set; }

    protected override void Start() => Follow();

    // Asked every frame: a floor bought in play is what makes the next restaurant openable, and the question is cheap.
    protected override void Update() => Follow();

    private void Follow()
    {
        var restaurants = Context.Model.Restaurants;
        var any = false;
        for (var i = 1; i < restaurants.Count && !any; i++)
        {
            any = restaurants.CanOpen(i);
        }

        if (any != Shown || badge?.ActiveSelf != any)
        {
            Shown = any;
            badge?.SetActive(any);
        }
    }
}
