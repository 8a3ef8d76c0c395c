using Beachcomber.Platform.Scenes;
using Beachcomber.Shell;

namespace Beachcomber.Field;

/// <summary>The "Clear" cue through the scene's sound player; a scene without one clears in silence.</summary>
internal static class ClearCue
{
    public const string Name = "Clear";

    public static void Play(Scene scene) => scene.FindObjectOfType<SoundManager>()?.PlaySound(Name);
}
