using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>
/// Which piece of music fits the moment: the shop piece while a screen is open over the tower (but for the quick
/// ones, such as a location's upgrades, opened again and again in play), the calm piece once the player has left the
/// tower alone for <see cref="IdleSeconds"/>, and the main tune otherwise.
/// </summary>
public sealed class MusicChoice
{
    /// <summary>Game seconds without a tap or a key before the calm piece takes over.</summary>
    public const float IdleSeconds = 60;

    private float untouched;
    private int clicks = -1;

    /// <summary>The piece for this frame, given its length, the taps counted so far and the popup that has the input.</summary>
    public SoundName Step(float deltaTime, int clickCount, Popup? topModal)
    {
        if (clickCount != clicks)
        {
            clicks = clickCount;
            untouched = 0;
        }
        else
        {
            untouched += deltaTime;
        }

        if (topModal is { KeepsMusic: false })
        {
            return Sounds.ShopMusic;
        }

        return untouched >= IdleSeconds ? Sounds.IdleMusic : Sounds.Music;
    }
}
