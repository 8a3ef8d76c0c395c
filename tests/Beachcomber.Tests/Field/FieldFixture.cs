using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using Beachcomber.Scenes;
using Beachcomber.Shell;

namespace Beachcomber.Tests.Field;

/// <summary>
/// A field manager with everything it talks to: slider and percentage, inventory, a clear screen that
/// carries <see cref="ClearMenuOn"/> with the clear menu inside it, the unlocker, a review that counts,
/// a sound player that knows "Clear", one reward template at (1, 2), and a bare player at the origin.
/// </summary>
public sealed class FieldFixture
{
    public static readonly string[] Kinds = ["bottle", "can", "bag"];

    public TrashManager Manager = null!;
    public Slider Slider = null!;
    public Label Percentage = null!;
    public PlayerInventory Inventory = null!;
    public GameObject ClearScreen = null!;
    public GameObject ClearMenu = null!;
    public CountingReview Review = null!;

    public static StageSettings Stage(int pieces, params string[] kinds) => new()
    {
        xRange = new Vec2(-8, 8),
        yRange = new Vec2(-4.2f, -0.6f),
        trashTemplates = (kinds.Length == 0 ? Kinds : kinds).Select(Piece).ToArray(),
        numberOfTrash = pieces,
    };

    public static ObjectTemplate Piece(string kind) => new(kind, o => o.AddComponent(new TriggerJump { targetName = "", scoreValue = 1 }));

    /// <summary>Builds the scene; <paramref name="configure"/> runs on the manager before it is added.</summary>
    public void Build(Scene scene, Action<TrashManager>? configure = null, params StageSettings[] stages)
    {
        scene.Game.Save.Register(TrashDataSerializer.Instance);
        var (_, canvas) = SceneBasics.CameraAndCanvas(scene);
        scene.Create("SoundManager").AddComponent(new SoundManager { soundEffects = [new AudioClip("Clear", new float[4410])] });

        var bar = scene.Create("TrashSlider", parent: canvas);
        bar.AddComponent(new UiRect());
        Slider = bar.AddComponent(new Slider());
        var text = scene.Create("Percentage", parent: canvas);
        text.AddComponent(new UiRect());
        Percentage = text.AddComponent(new Label { Text = "configured" });

        ClearScreen = scene.Create("ClearScreen", parent: canvas);
        ClearScreen.AddComponent(new UiRect());
        ClearScreen.SetActive(false);
        ClearMenu = scene.Create("ClearMenu", parent: ClearScreen);
        ClearMenu.AddComponent(new UiRect());
        var clearMenuOn = ClearScreen.AddComponent(new ClearMenuOn { ClearMenu = ClearMenu });

        // The pieces look for the player when they start; a bare one at the origin is enough here.
        scene.Create("Player", Tags.Player);

        var obj = scene.Create("TrashManager");
        Inventory = obj.AddComponent(new PlayerInventory());
        var unlocker = obj.AddComponent(new StageUnlocker());
        Review = obj.AddComponent(new CountingReview());
        var spot = scene.Create("RewardSpawn");
        spot.Position = new Vec3(1, 2, 0);

        var manager = new TrashManager
        {
            stageSettingsList = stages.Length == 0 ? [Stage(10)] : stages.ToList(),
            trashCollectSlider = Slider,
            percentageText = Percentage,
            playerInventory = Inventory,
            clearUI = ClearScreen,
            rewardTemplates = [new ObjectTemplate("reward", _ => { })],
            rewardSpawnLocation = spot,
            script2 = clearMenuOn,
            reviewScript = Review,
            Clear = unlocker,
        };
        configure?.Invoke(manager);
        Manager = obj.AddComponent(manager);
    }

    /// <summary>The pieces standing on the beach.</summary>
    public List<TriggerJump> Pieces(Scene scene) => scene.FindObjectsOfType<TriggerJump>();

    public int Rewards(Scene scene) => scene.Objects.Count(o => o.IsAlive && o.Name == "reward");

    /// <summary>Collects the first n uncollected records, as pickups would.</summary>
    public void Collect(int n)
    {
        foreach (var id in Manager.trashList.Where(t => !t.isCollected).Take(n).Select(t => t.id).ToList())
            Manager.CollectTrash(id);
    }
}

/// <summary>Writes down the clear count at each review call.</summary>
public sealed class CountingReview : Review
{
    public readonly List<int> Calls = new();

    public override void ReviewGo() => Calls.Add(GameObject.GetComponent<TrashManager>()!.clearCount);
}

/// <summary>Headless audio that writes down every clip it is asked to play.</summary>
public sealed class CountingAudio(IAudioOutput inner) : IAudioOutput
{
    public readonly List<string> Played = new();

    public IVoice Play(AudioClip clip, bool loop, float volume)
    {
        Played.Add(clip.Name);
        return inner.Play(clip, loop, volume);
    }
}
