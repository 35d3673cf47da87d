using System.Text.Json;
using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>
/// Starts the main tune on the loading screen, unless the save mutes music. The host makes it beside the loading and
/// fades it in once it is ready; the game scene's music source then takes it over as it plays, without a restart.
/// </summary>
public sealed class LoadingMusic : Component
{
    /// <summary>The preference key the save is kept under.</summary>
    public string saveKey = "";

    protected override void Start()
    {
        if (!Muted(Engine.Preferences, saveKey))
        {
            Engine.Audio.PlayMusic(Sounds.Music, SoundBuilder.MusicVolume);
        }
    }

    /// <summary>The save's music mute flag; a save that is missing or cannot be read mutes nothing, as a new game.</summary>
    public static bool Muted(IPreferenceStore preferences, string saveKey)
    {
        if (!preferences.HasKey(saveKey))
        {
            return false;
        }

        try
        {
            using var save = JsonDocument.Parse(preferences.GetString(saveKey));
            return save.RootElement.ValueKind == JsonValueKind.Object
                && save.RootElement.TryGetProperty("soundSetting", out var sound)
                && sound.ValueKind == JsonValueKind.Object
                && sound.TryGetProperty("music", out var music)
                && music.ValueKind == JsonValueKind.True;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
