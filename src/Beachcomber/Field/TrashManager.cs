using System.Collections.Immutable;
using System.Text.Json;
using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Shell;

namespace Beachcomber.Field;

/// <summary>
/// Owns the trash of the stage being played: lays it out or restores it, spawns the pieces, counts the
/// collected share, hands out rewards, saves, and runs the clear. Split by concern over partial files:
/// layout and storage (TrashManager.Field.cs), progress, rewards and the clear (TrashManager.Progress.cs).
/// </summary>
public sealed partial class TrashManager : Behaviour, IReportsState
{
    /// <summary>The records of the field: one per piece of the stage, with where it lies and whether it is collected.</summary>
    public List<TrashData> trashList = new();
    /// <summary>Each stage's pieces, trash kinds and walls, by stage index.</summary>
    public List<StageSettings> stageSettingsList = new();
    /// <summary>The stage being played.</summary>
    public int currentStageIndex;
    /// <summary>The HUD's "ビーチのきれいさ" bar: the collected share, 0..1.</summary>
    public Slider? trashCollectSlider;
    /// <summary>The share as a percentage with one decimal, beside the bar.</summary>
    public Label? percentageText;
    /// <summary>Pieces of this stage collected so far.</summary>
    public int collectedTrashCount;
    /// <summary>The count that holds the clear back while it is above 0.</summary>
    public PlayerInventory? playerInventory;
    /// <summary>The clear screen shown when the stage is clean.</summary>
    public GameObject? clearUI;
    /// <summary>The pieces spawned on the beach.</summary>
    public List<GameObject> currentTrashInstances = new();
    /// <summary>The rewards that can appear at a threshold; one is picked at random.</summary>
    public ObjectTemplate[] rewardTemplates = [];
    /// <summary>Where a reward appears.</summary>
    public GameObject? rewardSpawnLocation;
    /// <summary>Reward thresholds in collected pieces.</summary>
    public readonly ImmutableArray<int> targetCounts = [20, 100, 200, 400, 700, 1100];
    /// <summary>The next reward threshold in targetCounts.</summary>
    public int currentTargetIndex;
    /// <summary>Which of the six thresholds have already given their reward.</summary>
    public bool[] rewardsGiven = new bool[6];
    /// <summary>Seconds between automatic saves of the field.</summary>
    public readonly float saveInterval = 10f;
    /// <summary>Starts below 0, so the first automatic save comes after 13 s.</summary>
    public float saveTimer = -3f;
    /// <summary>Brings up the clear menu at a clear.</summary>
    public ClearMenuOn? script2;
    /// <summary>How many stage clears the player has had.</summary>
    public int clearCount;
    /// <summary>Told at the 1st, 3rd and 5th clear; the game makes no review request of its own.</summary>
    public Review? reviewScript;
    /// <summary>Opens the next stage at a clear.</summary>
    public StageUnlocker? Clear;

    /// <summary>Each game's registered manager while its object lives: <c>Instance[game]</c>.</summary>
    public static SingleInstance<TrashManager> Instance { get; } = new();

    /// <summary>The settings of the stage being played; null when the scene configured none.</summary>
    public StageSettings? CurrentStage =>
        currentStageIndex >= 0 && currentStageIndex < stageSettingsList.Count ? stageSettingsList[currentStageIndex] : null;

    /// <summary>Collected pieces ÷ pieces of the stage; 0 for a stage without pieces.</summary>
    public float CollectedShare => CurrentStage is { numberOfTrash: > 0 } s ? (float)collectedTrashCount / s.numberOfTrash : 0f;

    public string StateKey => "field";

    protected override void Awake()
    {
        Instance.Claim(this);
    }

    protected override void Start()
    {
        currentStageIndex = Prefs.GetInt(FieldKeys.SelectedStage, 0);
        clearCount = Save.GetInt(FieldKeys.ClearCount, 0);
        if (clearCount < 0)
        {
            Log.Warning("Stored \"clearCount\" {0} is below 0; using 0.", clearCount);
            Save.KeepOriginal();
            clearCount = 0;
        }
        rewardsGiven = new bool[targetCounts.Length];
        if (!Save.Records.IsRegistered<RewardData>()) Save.Register(RewardDataSerializer.Instance);
        CheckStage();
        LoadTrashData();
        LoadWaitingRewards();
        UpdateTrashCollectSlider(LoadTrashCollectionRate());
        InstantiateWalls();
        if (clearUI != null) clearUI.SetActive(false);
    }

    protected override void Update()
    {
        saveTimer += Time.DeltaTime;
        if (saveTimer < saveInterval) return;
        saveTimer = 0f;
        SaveTrashData();
    }

    /// <summary>Falls back to stage 0 for a stored stage that does not exist, and says what cannot be laid out.</summary>
    private void CheckStage()
    {
        if (stageSettingsList.Count == 0)
        {
            Log.Error("TrashManager has no stage settings; no trash is laid out.");
            return;
        }
        if (CurrentStage == null)
        {
            Log.Warning("Stage {0} does not exist; stage 0 is played instead.", currentStageIndex);
            currentStageIndex = 0;
            // Everything else that reads the choice (the unlock at the clear, music, footsteps) follows.
            Prefs.SetInt(FieldKeys.SelectedStage, 0);
        }
        var stage = CurrentStage!;
        if (stage.numberOfTrash < 1)
            Log.Warning("Stage {0} has no trash pieces; it cannot be cleared.", currentStageIndex);
        else if (stage.trashTemplates.Length == 0)
            Log.Warning("Stage {0} has no trash templates; no trash is laid out.", currentStageIndex);
    }

    public void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteNumber("stage", currentStageIndex);
        writer.WriteNumber("numberOfTrash", CurrentStage?.numberOfTrash ?? 0);
        writer.WriteNumber("collected", collectedTrashCount);
        writer.WriteNumber("share", CollectedShare);
        writer.WriteNumber("clearCount", clearCount);
        writer.WriteNumber("remaining", trashList.Count(t => !t.isCollected));
    }

    protected override void OnDestroy()
    {
        Instance.Release(this);
    }
}
