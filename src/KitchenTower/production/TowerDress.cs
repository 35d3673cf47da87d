using KitchenTower.Core;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Production;

/// <summary>
/// Dresses the tower after the restaurant in play as the scene wakes (the save is loaded by then): the sky behind
/// it, the roof and the words on its sign, the dining room. The floors dress themselves as they are made.
/// </summary>
public sealed class TowerDress : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    public Image? backdrop;
    public Image? roof;
    public Label? sign;
    public Image? hall;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    protected override void Awake()
    {
        var dress = Context.Restaurant;
        var look = dress.Look;
        SetPicture(backdrop, look.Backdrop);
        SetPicture(roof, look.Sign);
        SetPicture(hall, look.Hall);
        if (sign is not null)
        {
            sign.Color = Theme.SignInkOf(look);
            var words = sign.Owner.RequireComponent<languageKey>();
            words.key = dress.SignKey;
            words.changeContent();
        }
    }

    private static void SetPicture(Image? image, PictureName picture)
    {
        if (image is not null)
        {
            image.Picture = picture;
        }
    }
}
