using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Hats;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Player;
using Beachcomber.Shell;

namespace Beachcomber.Scenes.Play;

/// <summary>The player on the beach with its four characters, the sound cues, the HUD, and the camera that trails it.</summary>
public static class PlayerSetup
{
    public static readonly Vec3 StartPosition = new(0, -2.4f, 0);
    /// <summary>The pickup area as each start configures it; the range upgrades grow it from here.</summary>
    public static readonly Vec2 PickupAreaSize = new(1.5f, 1.0f);
    /// <summary>The walk frames whose feet are planted: each is a footstep.</summary>
    public static readonly int[] FootstepFrames = [0, 3];

    /// <param name="withHud">False for free play: no counters, upgrades or developer controls.</param>
    public static CharacterController Build(Scene scene, bool withHud = true)
    {
        var art = GameArt.Shared;
        SoundSetup.Build(scene);
        var player = BuildPlayer(scene, art);
        var canvas = scene.Find("Canvas") ?? throw new InvalidOperationException("The play scene needs its canvas before the player.");
        if (withHud) HudSetup.Build(scene, canvas, player, art.Ui);
        if (scene.FindObjectOfType<Camera>() is { } camera)
        {
            camera.Position = camera.Position with { X = StartPosition.X };
            camera.GameObject.AddComponent(new CameraFollow
            {
                target = player.GameObject,
                offset = new Vec3(0, 0, camera.Position.Z - StartPosition.Z),
            });
        }
        return player;
    }

    private static CharacterController BuildPlayer(Scene scene, GameArt art)
    {
        var obj = scene.Create("Player", Tags.Player);
        obj.Position = StartPosition;
        obj.AddComponent(new Rigidbody2D());
        // The body is the feet: walls stop the feet, while the head may overlap the sea line.
        obj.AddComponent(new BoxCollider2D { Size = new Vec2(0.5f, 0.24f), Offset = new Vec2(0, 0.12f) });
        var stage = scene.Game.Prefs.GetInt(Field.FieldKeys.SelectedStage, 0);
        var characters = art.Characters;
        var renderer = obj.AddComponent(new SpriteRenderer
        {
            Sprite = characters[0].IdleLeft[0],
            Color = Palette.ForStage(stage).Light,
        });
        var animator = obj.AddComponent(new Animator { Controller = Controller(characters[0]) });
        obj.AddComponent(new FootstepPlayer());
        // The parameter's starting value: standing, so the first frame is not a step.
        animator.SetBool("Stand", true);

        // Switched on by the player's start-up, once the stored values are in.
        var pickup = scene.Create("JumpTrigger", Tags.JumpTrigger, obj);
        pickup.LocalPosition = new Vec3(0, 0.45f, 0);
        var area = pickup.AddComponent(new BoxCollider2D { IsTrigger = true, Size = PickupAreaSize });
        pickup.SetActive(false);

        return obj.AddComponent(new CharacterController
        {
            childObject = pickup,
            jumpTrigger = area,
            animator = animator,
            characterRenderer = renderer,
            characterSprites = characters.Select(c => c.IdleLeft[0]).ToList(),
            characterAnimators = characters.Select(Controller).ToList(),
        });
    }

    /// <summary>
    /// Walk while "Stand" is off, idle while it is on; "Right" picks the facing; while "Hat" is on, a
    /// character with a look for under a hat plays that.
    /// </summary>
    public static AnimatorController Controller(CharacterArt look)
    {
        var controller = new AnimatorController(look.Name);
        if (look.UnderHat is { } under) States(controller, under, a => a.GetBool(HatManager.HatWornParameter));
        return States(controller, look, _ => true);
    }

    private static AnimatorController States(AnimatorController controller, CharacterArt look, Func<Animator, bool> when)
    {
        AnimationClip Walk(bool right)
        {
            var clip = new AnimationClip($"{look.Name}-walk-{(right ? "right" : "left")}", look.Walk(right), CharacterArt.WalkFramesPerSecond);
            // Each step: the footstep cue, and the step on this stage's ground.
            foreach (var frame in FootstepFrames)
                clip.WithEvent(frame, nameof(CharacterController.Ashioto)).WithEvent(frame, nameof(FootstepPlayer.PlayFootstep));
            return clip;
        }
        AnimationClip Idle(bool right) =>
            new($"{look.Name}-idle-{(right ? "right" : "left")}", look.Idle(right), CharacterArt.IdleFramesPerSecond);

        return controller
            .State(Walk(true), a => when(a) && !a.GetBool("Stand") && a.GetBool("Right"))
            .State(Walk(false), a => when(a) && !a.GetBool("Stand"))
            .State(Idle(true), a => when(a) && a.GetBool("Right"))
            .State(Idle(false), when);
    }
}
