using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>Takes the walk's footstep frames to the scene's sound player, which knows the stage's ground.</summary>
public sealed class FootstepPlayer : Behaviour
{
    public SoundManager? soundManager;

    protected override void Start() => soundManager ??= FindObjectOfType<SoundManager>();

    public void PlayFootstep() => soundManager?.PlayFootstep();
}
