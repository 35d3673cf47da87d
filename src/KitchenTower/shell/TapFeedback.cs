using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>
/// Answers every tap on a button. A tap that was refused (a disabled button, or one whose action could do nothing)
/// shakes the button. The sound rule: a tap makes exactly one sound. When the screen it reached already played one
/// (a popup's opening, a purchase, a warning), that is the answer; otherwise a click, or the soft denied sound for a
/// refused tap. Escape closing a popup answers as its close button does.
/// </summary>
public sealed class TapFeedback : Component
{
    public SoundManager? sound;

    private int playedBefore;

    protected override void Awake()
    {
        Engine.Input.Tapping += OnTapping;
        Engine.Input.Tapped += OnTapped;
        Engine.Input.BackingOut += OnBackingOut;
        Engine.Input.BackedOut += OnBackedOut;
    }

    protected override void OnDestroy()
    {
        Engine.Input.Tapping -= OnTapping;
        Engine.Input.Tapped -= OnTapped;
        Engine.Input.BackingOut -= OnBackingOut;
        Engine.Input.BackedOut -= OnBackedOut;
    }

    private void OnTapping(Button button) => playedBefore = sound?.PlayedCount ?? 0;

    private void OnBackingOut() => playedBefore = sound?.PlayedCount ?? 0;

    private void OnBackedOut()
    {
        if (sound is not null && sound.PlayedCount == playedBefore)
        {
            sound.Play(Sounds.Click);
        }
    }

    private void OnTapped(Button button, TapOutcome outcome)
    {
        if (outcome == TapOutcome.Refused)
        {
            ShakeOf(button).Play();
        }

        if (sound is not null && sound.PlayedCount == playedBefore)
        {
            sound.Play(outcome == TapOutcome.Refused ? Sounds.Denied : Sounds.Click);
        }
    }

    private static Shake ShakeOf(Button button)
    {
        if (button.Owner.GetComponent<Shake>() is { } shake)
        {
            return shake;
        }

        // Made on the first refusal only, so buttons that are never refused carry nothing extra.
        shake = button.Owner.AddComponent<Shake>();
        shake.Duration = Theme.TapShakeSeconds;
        shake.Distance = Theme.TapShakeDistance;
        shake.Swings = Theme.TapShakeSwings;
        return shake;
    }
}
