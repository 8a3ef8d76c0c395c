using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using Beachcomber.Scenes;
using Beachcomber.Scenes.Play;
using Beachcomber.Shell;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Player;

/// <summary>
/// The collection loop in a small scene: a player at the origin with the game's feet box and a pickup
/// area around its position, the score token template, a points counter, a field manager whose own
/// ten records lie far off (the test's pieces take their ids), and a sound player that knows the
/// loop's cues.
/// </summary>
public sealed class LoopFixture
{
    public static readonly string[] Cues = [TriggerJump.IntoBagCue, CharacterController.ThrowCue, ScoreObject.DropInCue];
    public static readonly Sprite Look = new("look", new Texture("look", 80, 80), 200f);

    public CharacterController Player = null!;
    public BoxCollider2D Area = null!;
    public BoxCollider2D Feet = null!;
    public SoundManager Sound = null!;
    public TrashManager Field = null!;
    public ScoreManager Points = null!;
    public Label Coins = null!;
    private int _pieces;

    /// <summary>
    /// <paramref name="feetLater"/> leaves the feet switched off until the test switches them on, so
    /// the physics files them after the pickup area.
    /// </summary>
    public void Build(Scene scene, Vec2? areaSize = null, Vec2? at = null, bool feetLater = false)
    {
        scene.Game.Save.Register(TrashDataSerializer.Instance);
        var (_, canvas) = SceneBasics.CameraAndCanvas(scene);
        Sound = scene.Create("SoundManager").AddComponent(new SoundManager { soundEffects = Cues.Select(c => PlayerFixture.Clip(c)).ToList() });
        var points = scene.Create("ScoreText", parent: canvas);
        points.AddComponent(new UiRect());
        Points = scene.Create("ScoreManager").AddComponent(new ScoreManager { scoreText = points.AddComponent(new Label()) });
        var coins = scene.Create("SpecialScoreText", parent: canvas);
        coins.AddComponent(new UiRect());
        Coins = coins.AddComponent(new Label());

        var field = scene.Create("TrashManager");
        var elsewhere = new StageSettings
        {
            xRange = new Vec2(500, 501),
            yRange = new Vec2(500, 501),
            trashTemplates = [new ObjectTemplate("elsewhere", _ => { })],
            numberOfTrash = 10,
        };
        Field = field.AddComponent(new TrashManager { stageSettingsList = [elsewhere], playerInventory = field.AddComponent(new PlayerInventory()) });

        var obj = scene.Create("Player", Tags.Player);
        obj.Position = (at ?? Vec2.Zero);
        obj.AddComponent(new Rigidbody2D());
        Feet = obj.AddComponent(new BoxCollider2D { Size = new Vec2(0.5f, 0.24f), Offset = new Vec2(0, 0.12f), Enabled = !feetLater });
        var pickup = scene.Create("JumpTrigger", Tags.JumpTrigger, obj);
        Area = pickup.AddComponent(new BoxCollider2D { IsTrigger = true, Size = areaSize ?? PlayerSetup.PickupAreaSize });
        pickup.SetActive(false);
        var coinsCounter = coins.AddComponent(new CountingLabel { label = Coins });
        Player = obj.AddComponent(new CharacterController
        {
            childObject = pickup,
            jumpTrigger = Area,
            specialScoreText = Coins,
            scoreObjectTemplate = CollectionSetup.Token(Look),
        });
        coinsCounter.source = () => Player.specialScore;
    }

    /// <summary>A piece of the game's make at <paramref name="at"/>, carrying the id of one of the manager's records.</summary>
    public TriggerJump Piece(Scene scene, Vec2 at, int scoreValue = 2, string itemType = "plastic")
    {
        var o = scene.Create("piece");
        o.Position = at;
        o.AddComponent(new SpriteRenderer { Sprite = Look });
        o.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vec2(0.48f, 0.48f) });
        return o.AddComponent(new TriggerJump { scoreValue = scoreValue, itemType = itemType, id = "trash" + _pieces++ });
    }

    /// <summary>A box tagged "Box" whose area is a square of <paramref name="size"/>.</summary>
    public static GameObject Box(Scene scene, Vec2 at, float size = 1f)
    {
        var box = scene.Create("Box", Tags.Box);
        box.Position = at;
        box.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vec2(size, size) });
        return box;
    }

    public bool Playing(string cue) => Sound.audioSources[cue].IsPlaying;

    public void MovePlayer(Vec2 to) => Player.GameObject.Position = to;
}
