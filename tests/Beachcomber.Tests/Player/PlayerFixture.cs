using Beachcomber.Core;
using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using Beachcomber.Scenes;
using Beachcomber.Shell;

namespace Beachcomber.Tests.Player;

/// <summary>
/// A bare player in a scene with the joystick (no dead zone, so small readings reach the player),
/// a pickup area of 1.5 × 1, every label, and a sound player that knows the upgrade cue.
/// </summary>
public sealed class PlayerFixture
{
    public CharacterController Player = null!;
    public Animator Animator = null!;
    public Rigidbody2D Body = null!;
    public BoxCollider2D PickupArea = null!;
    public SoundManager Sound = null!;
    public readonly Dictionary<string, Label> Labels = new();

    /// <summary>Builds the scene; <paramref name="configure"/> runs on the controller before it is added.</summary>
    public void Build(Scene scene, Action<CharacterController>? configure = null, int characters = 3)
    {
        SceneBasics.CameraAndCanvas(scene);
        scene.FindObjectOfType<Joystick>()!.DeadZone = 0;
        var sounds = scene.Create("SoundManager");
        Sound = sounds.AddComponent(new SoundManager { soundEffects = [Clip(CharacterController.UpgradeCue), Clip("Asioto"), Clip("reji"), Clip("soubi")] });

        var obj = scene.Create("Player", Tags.Player);
        Body = obj.AddComponent(new Rigidbody2D());
        var renderer = obj.AddComponent(new SpriteRenderer { Sprite = Look("configured") });
        Animator = obj.AddComponent(new Animator());
        var child = scene.Create("JumpTrigger", Tags.JumpTrigger, obj);
        PickupArea = child.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vec2(1.5f, 1f) });
        child.SetActive(false);

        var controller = new CharacterController
        {
            rb = Body,
            animator = Animator,
            characterRenderer = renderer,
            childObject = child,
            jumpTrigger = PickupArea,
            characterSprites = Enumerable.Range(0, characters).Select(i => Look("character" + i)).ToList(),
            characterAnimators = Enumerable.Range(0, characters).Select(i => new AnimatorController("controller" + i)).ToList(),
            itemStockText = Label("itemStock"),
            maxItemStockText = Label("maxItemStock"),
            speedLevelText = Label("speedLevel"),
            capacityLevelText = Label("capacityLevel"),
            jumpTriggerLevelText = Label("jumpTriggerLevel"),
            speedCostText = Label("speedCost"),
            capacityCostText = Label("capacityCost"),
            jumpTriggerCostText = Label("jumpTriggerCost"),
            specialScoreText = Label("specialScore"),
            hyperScoreText = Label("hyperScore"),
            timerText = Label("timer"),
        };
        configure?.Invoke(controller);
        Player = obj.AddComponent(controller);
    }

    public string Text(string label) => Labels[label].Text;

    public bool Playing(string cue) => Sound.audioSources[cue].IsPlaying;

    private Label Label(string name) => Labels[name] = new Label();

    public static AudioClip Clip(string name, float seconds = 1f) => new(name, new float[(int)(AudioClip.DefaultRate * seconds)]);

    private static Sprite Look(string name) => new(name, new Texture(name, 1, 1));
}
