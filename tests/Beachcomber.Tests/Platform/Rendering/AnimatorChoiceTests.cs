using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Platform.Rendering;

public class AnimatorChoiceTests
{
    private static AnimationClip Clip(string name) =>
        new(name, [new Sprite(name + "-0", new Texture(name, 1, 1)), new Sprite(name + "-1", new Texture(name, 1, 1))], 10f);

    [Fact]
    public void The_clip_follows_every_change_of_the_parameters_and_of_the_controller()
    {
        Animator animator = null!;
        var walkRight = Clip("walk-right");
        var walkLeft = Clip("walk-left");
        var idle = Clip("idle");
        var fallback = Clip("fallback");
        var walker = new AnimatorController("walker")
            .State(walkRight, a => !a.GetBool("Stand") && a.GetBool("Right"))
            .State(walkLeft, a => !a.GetBool("Stand"))
            .State(idle, a => a.GetBool("Stand"));
        using var game = new TestGame(s =>
        {
            var o = s.Create("Walker");
            o.AddComponent(new SpriteRenderer());
            animator = o.AddComponent(new Animator { Controller = walker });
        });

        // Each row: the parameters set before a frame, and the clip that frame plays.
        (string Name, bool Value, AnimationClip Expected)[] rows =
        [
            ("Stand", true, idle),
            ("Stand", false, walkLeft),
            ("Right", true, walkRight),
            ("Right", true, walkRight),
            ("Stand", true, idle),
            ("Right", false, idle),
            ("Stand", false, walkLeft),
        ];
        foreach (var (name, value, expected) in rows)
        {
            animator.SetBool(name, value);
            game.Step();
            Assert.Same(expected, animator.CurrentClip);
        }

        // No state holds on a bool nothing set ("Hat"): the last state plays, until a state added later holds.
        var hatted = new AnimatorController("hatted").State(idle, a => a.GetBool("Hat"));
        animator.Controller = hatted;
        game.Step();
        Assert.Same(idle, animator.CurrentClip);
        hatted.State(fallback, _ => true);
        game.Step();
        Assert.Same(fallback, animator.CurrentClip);

        // Another controller chooses afresh on the same parameters.
        animator.Controller = walker;
        game.Step();
        Assert.Same(walkLeft, animator.CurrentClip);
    }
}
