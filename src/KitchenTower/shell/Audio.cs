using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>One sound of the scene's soundtrack: the clip (its name is the sound's name) and its one-shot volume.</summary>
public readonly record struct Audio(float volume, SoundName clip);
