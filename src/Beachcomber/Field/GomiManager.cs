using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Field;

/// <summary>
/// The free-play beach: scatters a fixed number of the chosen stage's pieces at random and counts the
/// ones collected on a slider. No records, no saving, no rewards, no clear; every start is a new beach.
/// </summary>
public sealed class GomiManager : Behaviour
{
    /// <summary>Each stage's trash kinds, by stage index.</summary>
    public List<StageTrashTemplates> stageTrashTemplatesList = new();
    /// <summary>Pieces scattered over a free-play beach.</summary>
    public int numberOfTrash = 1000;
    /// <summary>The stretch of sand the pieces are scattered over (min, max) in x and in y.</summary>
    public Vec2 xRange = new(-5, 5);
    public Vec2 yRange = new(-4.5f, 0);
    /// <summary>The collected share, 0..1 (it may pass 1: the count has no top).</summary>
    public Slider? trashCollectSlider;
    /// <summary>The collected share as a percentage.</summary>
    public Label? percentageText;
    /// <summary>Pieces collected on this beach.</summary>
    public int collectedTrashCount;
    /// <summary>The pieces scattered on the beach.</summary>
    public List<GameObject> currentTrashInstances = new();

    /// <summary>Each game's registered spawner while its object lives: <c>Instance[game]</c>.</summary>
    public static SingleInstance<GomiManager> Instance { get; } = new();

    protected override void Awake() => Instance.Claim(this);

    protected override void Start()
    {
        LoadTrashForSelectedStage();
        UpdateTrashCollectSlider();
    }

    public void LoadTrashForSelectedStage()
    {
        var i = Prefs.GetInt(FieldKeys.SelectedStage, 0);
        if (i < 0 || i >= stageTrashTemplatesList.Count)
        {
            Log.Error("選択されたステージのインデックスが範囲外です！");
            return;
        }
        InstantiateTrash(stageTrashTemplatesList[i].trashTemplates);
    }

    /// <summary>Counts one more piece collected.</summary>
    public void CollectTrash()
    {
        collectedTrashCount += 1;
        UpdateTrashCollectSlider();
    }

    public void ResetTrashData()
    {
        collectedTrashCount = 0;
        LoadTrashForSelectedStage();
        UpdateTrashCollectSlider();
    }

    private void InstantiateTrash(ObjectTemplate[] trashTemplates)
    {
        // Nothing to draw from: the beach stays as it is rather than emptied.
        if (trashTemplates.Length == 0)
        {
            Log.Warning("The chosen stage has no trash templates; no trash is scattered.");
            return;
        }
        foreach (var piece in currentTrashInstances) Destroy(piece);
        currentTrashInstances.Clear();
        for (var n = 0; n < numberOfTrash; n++)
        {
            var x = Random.Range(xRange.X, xRange.Y);
            var y = Random.Range(yRange.X, yRange.Y);
            var k = Random.Below(trashTemplates.Length);
            currentTrashInstances.Add(Instantiate(trashTemplates[k], new Vec3(x, y, 0)));
        }
    }

    private void UpdateTrashCollectSlider()
    {
        if (trashCollectSlider == null) return;
        // No pieces to count against reads as nothing collected, not as a division by zero.
        var share = numberOfTrash > 0 ? (float)collectedTrashCount / numberOfTrash : 0f;
        trashCollectSlider.Value = share;
        if (percentageText != null) percentageText.Text = TrashManager.ShareText(share);
    }

    protected override void OnDestroy()
    {
        Instance.Release(this);
    }
}
