/*
 * Builds the small world that the localization tests run in: an engine with a manual clock and
 * in-memory preferences, and a scene that holds getLanguage. Tests advance it with Frames, add
 * labels with AddLabel and read them with TextOf. Handing the Preferences of one fixture to a
 * second one imitates a restart of the game.
 */
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Text;

/// <summary>An engine whose "Game" scene holds the localization component, created first as the game scene does.</summary>
internal sealed class LanguageFixture
{
    public LanguageFixture(MemoryPreferenceStore? preferences = null, Action<getLanguage>? settings = null, Action<Scene>? buildMore = null)
    {
        Preferences = preferences ?? new MemoryPreferenceStore();
        Engine = new Platform.Engine(new EngineServices { Clock = new ManualClock(), Preferences = Preferences, ThrowOnError = true });
        Engine.RegisterScene("Game", scene =>
        {
            // This comes before both callbacks: settings changes the component, and a languageKey
            // made by buildMore needs a getLanguage in its scene.
            Language = scene.CreateObject("Language").AddComponent<getLanguage>();
            settings?.Invoke(Language);
            buildMore?.Invoke(scene);
        });
        Engine.LoadScene("Game");
    }

    public Platform.Engine Engine { get; }

    public MemoryPreferenceStore Preferences { get; }

    public getLanguage Language { get; private set; } = null!;

    public Scene Scene => Engine.ActiveScene;

    public void Frames(int count = 1) => Engine.StepFrames(count, 1 / 60.0);

    /// <summary>A localized label on a new object, its key set before it wakes (as a scene setting is).</summary>
    public static languageKey AddLabel(Scene scene, string key, bool label = true, bool mesh = false)
    {
        languageKey? localized = null;
        // Added outside Build, the languageKey would wake at once, before its key is set, and
        // would show N/A.
        scene.Build(() =>
        {
            var obj = scene.CreateObject("Label " + key);
            if (label)
            {
                obj.AddComponent<Label>();
            }

            if (mesh)
            {
                obj.AddComponent<TextMesh>();
            }

            localized = obj.AddComponent<languageKey>();
            localized.key = key;
        });
        return localized!;
    }

    public languageKey AddLabel(string key, bool label = true, bool mesh = false) => AddLabel(Scene, key, label, mesh);

    /// <summary>
    /// A TextMesh is a Label too, so without the filter the mesh's text could be returned. Throws
    /// if the object has no plain Label.
    /// </summary>
    public static string TextOf(languageKey key) => key.Owner.Components.OfType<Label>().First(l => l is not TextMesh).Text;
}
