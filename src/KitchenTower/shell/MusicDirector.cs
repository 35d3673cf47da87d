using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>Moves the music source to the piece <see cref="MusicChoice"/> picks; the host crossfades between them.</summary>
public sealed class MusicDirector : Component
{
    public AudioSource? musicSource;

    private readonly MusicChoice choice = new();

    protected override void Update()
    {
        var piece = choice.Step(Time.DeltaTime, Engine.Input.ClickCount, Engine.Popups.TopModal);
        if (musicSource is null || piece == musicSource.Clip)
        {
            return;
        }

        musicSource.Clip = piece;
        if (musicSource.IsPlaying)
        {
            musicSource.Play();
        }
    }
}
