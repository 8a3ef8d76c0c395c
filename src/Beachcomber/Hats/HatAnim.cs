using Beachcomber.Core;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Player;

namespace Beachcomber.Hats;

/// <summary>
/// Keeps a hat on the player every frame: at the player's place plus an offset, mirrored to the way
/// the player faces, and told through "Stand" whether the player is standing or walking.
/// </summary>
public sealed class HatAnim : Behaviour
{
    /// <summary>Below this speed (world units per second) the player counts as standing.</summary>
    public const float StandSpeed = 1.9f;

    public Rigidbody2D? playerBody;
    public Animator? hatAnimator;
    /// <summary>Where the hat sits over the player's place.</summary>
    public Vec3 hatOffset;
    public GameObject? playerObject;
    public CharacterController? playerController;
    /// <summary>
    /// Where on the player the hat sits in the player's current picture (facing right, walking, frame),
    /// added to the offset so the hat rides the head's bob. None: the offset alone.
    /// </summary>
    public Func<bool, bool, int, Vec2>? seat;

    protected override void Start()
    {
        playerObject = Scene.FindWithTag(Tags.Player);
        if (playerObject != null)
        {
            playerController = playerObject.GetComponent<CharacterController>();
            playerBody ??= playerObject.GetComponent<Rigidbody2D>();
        }
        AdjustHatPosition();
    }

    protected override void LateUpdate()
    {
        if (playerObject == null || playerBody == null || playerController == null) return;
        SyncHatDirection();
        AdjustHatPosition();
        hatAnimator?.SetBool("Stand", playerBody.Velocity.Magnitude < StandSpeed);
    }

    public void AdjustHatPosition()
    {
        if (playerObject == null) return;
        GameObject.Position = playerObject.Position + hatOffset + Seat();
    }

    /// <summary>The hat's pictures face left, as the characters' do: facing right mirrors them.</summary>
    public void SyncHatDirection()
    {
        if (playerController == null) return;
        var scale = GameObject.LocalScale;
        var x = MathF.Abs(scale.X);
        GameObject.LocalScale = scale with { X = playerController.IsFacingRight ? -x : x };
    }

    private Vec3 Seat()
    {
        if (seat == null || playerController == null) return Vec3.Zero;
        var look = playerController.animator;
        var walking = look != null && !look.GetBool("Stand");
        var at = seat(playerController.IsFacingRight, walking, look?.Frame ?? 0);
        return new Vec3(at.X, at.Y, 0);
    }
}
