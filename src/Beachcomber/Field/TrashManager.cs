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
    // One per frame thread: the game has a single one; test games running side by side each keep their own.
    [ThreadStatic] private static TrashManager? _instance;

    public List<TrashData> trashList = new();
    public List<StageSettings> stageSettingsList = new();
    public int currentStageIndex;
    public Slider? trashCollectSlider;
    public Label? percentageText;
    public int collectedTrashCount;
    public PlayerInventory? playerInventory;
    public GameObject? clearUI;
    public List<GameObject> currentTrashInstances = new();
    public ObjectTemplate[] rewardTemplates = [];
    public GameObject? rewardSpawnLocation;
    /// <summary>Reward thresholds in collected pieces.</summary>
    public readonly ImmutableArray<int> targetCounts = [20, 100, 200, 400, 700, 1100];
    public int currentTargetIndex;
    public bool[] rewardsGiven = new bool[6];
    public readonly float saveInterval = 10f;
    /// <summary>Starts below 0, so the first automatic save comes after 13 s.</summary>
    public float saveTimer = -3f;
    public ClearMenuOn? script2;
    public int clearCount;
    public Review? reviewScript;
    public StageUnlocker? Clear;

    /// <summary>The registered manager while its object lives.</summary>
    public static TrashManager? Instance => _instance is { GameObject.IsAlive: true } m ? m : null;

    /// <summary>The settings of the stage being played; null when the scene configured none.</summary>
    public StageSettings? CurrentStage =>
        currentStageIndex >= 0 && currentStageIndex < stageSettingsList.Count ? stageSettingsList[currentStageIndex] : null;

    /// <summary>Collected pieces ÷ pieces of the stage; 0 for a stage without pieces.</summary>
    public float CollectedShare => CurrentStage is { numberOfTrash: > 0 } s ? (float)collectedTrashCount / s.numberOfTrash : 0f;

    public string StateKey => "field";

    protected override void Awake()
    {
        SingleInstance.Claim(ref _instance, this);
    }

    protected override void Start()
    {
        currentStageIndex = Prefs.GetInt(FieldKeys.SelectedStage, 0);
        clearCount = Save.GetInt(FieldKeys.ClearCount, 0);
        if (clearCount < 0)
        {
            Log.Warning("Stored \"clearCount\" {0} is below 0; using 0.", clearCount);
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
        if (_instance == this) _instance = null;
    }
}
