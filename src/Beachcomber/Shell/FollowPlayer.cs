using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>Keeps its object at a fixed offset from the player, with no smoothing (the bag-full sign over the head).</summary>
public sealed class FollowPlayer : Behaviour
{
    public const string NoPlayerError = "Player Transform is not assigned.";

    public GameObject? playerObject;
    public Vec3 offset;

    protected override void Start()
    {
        if (playerObject == null) Log.Error(NoPlayerError);
    }

    protected override void Update()
    {
        if (playerObject != null) GameObject.Position = playerObject.Position + offset;
    }
}
