using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Field;

/// <summary>
/// Keeps the reward spawn point beside the object it hangs from, on the side towards the middle of the
/// beach, so a reward never appears past the stage's end.
/// </summary>
public sealed class RewardSpot : Behaviour
{
    /// <summary>Offset from the parent; its x is mirrored when the parent stands right of the middle.</summary>
    public Vec3 offset = new(1.6f, 0.3f, 0);

    protected override void LateUpdate()
    {
        if (GameObject.Parent is not { } parent) return;
        var x = parent.Position.X > 0 ? -MathF.Abs(offset.X) : MathF.Abs(offset.X);
        GameObject.LocalPosition = offset with { X = x };
    }
}
