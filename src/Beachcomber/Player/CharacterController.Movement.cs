using Beachcomber.Core;

namespace Beachcomber.Player;

public sealed partial class CharacterController
{
    private enum MissingPart { Joystick, Body, Animator, Renderer }

    private readonly HashSet<MissingPart> _warned = new();

    protected override void Update()
    {
        CountDownBoosts(Time.DeltaTime);
        float h = 0, v = 0;
        if (joystick != null)
        {
            h = joystick.Horizontal;
            v = joystick.Vertical;
        }
        var m = MathF.Sqrt(h * h + v * v);
        var direction = m > 0.00001f ? new Vec2(h / m, v / m) : Vec2.Zero;
        if (direction.SqrMagnitude >= 0.01f)
        {
            SetVelocity(direction * moveSpeed);
            SetAnimatorBool("Stand", false);
            if ((h > 0 && !IsFacingRight) || (h < 0 && IsFacingRight))
            {
                IsFacingRight = h > 0;
                SetAnimatorBool("Right", IsFacingRight);
            }
        }
        else
        {
            SetVelocity(Vec2.Zero);
            SetAnimatorBool("Stand", true);
        }
    }

    // A missing part skips only its own step, with one warning, so a half-built player still runs.
    private void SetVelocity(Vec2 velocity)
    {
        if (rb != null) rb.Velocity = velocity;
        else WarnOnce(MissingPart.Body, $"CharacterController on \"{Name}\" has no rigid body; it cannot walk.");
    }

    private void SetAnimatorBool(string parameter, bool value)
    {
        if (animator != null) animator.SetBool(parameter, value);
        else WarnOnce(MissingPart.Animator, $"CharacterController on \"{Name}\" has no animation player; the character is not animated.");
    }

    private void WarnOnce(MissingPart part, string line)
    {
        if (_warned.Add(part)) Log.Warning(line);
    }
}
