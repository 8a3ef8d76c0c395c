using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Shell;

namespace Beachcomber.Field;

/// <summary>
/// Lays out the chosen stage's scenery once, before its first frame: a row of floor, a row of wall and a row
/// of background pieces, each made of copies of that stage's template, and picks the stage's footstep first.
/// </summary>
public sealed class StageSetup : Behaviour
{
    public const string NoSceneryWarning = "Stage {0} has no scenery; stage 0's is built instead.";

    /// <summary>Each stage's floor, wall and background piece, by stage index.</summary>
    public ObjectTemplate[] floorTemplates = [];
    public ObjectTemplate[] wallTemplates = [];
    public ObjectTemplate[] backgroundTemplates = [];
    /// <summary>How many copies of each side by side.</summary>
    public int floorCount = 1;
    public int wallCount = 1;
    public int backgroundCount = 1;
    /// <summary>The x step between copies.</summary>
    public float floorXOffset = 2f;
    public float wallXOffset = 2f;
    public float backgroundXOffset = 2f;
    public SoundManager? soundManager;

    protected override void Start()
    {
        var stageIndex = Prefs.GetInt(FieldKeys.SelectedStage, 0);
        if (stageIndex != 0 && !HasScenery(stageIndex))
        {
            // The field plays stage 0 for such a choice; its scenery and footstep go with it.
            Log.Warning(NoSceneryWarning, stageIndex);
            stageIndex = 0;
        }

        soundManager = FindObjectOfType<SoundManager>();
        soundManager?.SetStageFootstep(stageIndex);

        Row(floorTemplates, stageIndex, floorCount, floorXOffset);
        Row(wallTemplates, stageIndex, wallCount, wallXOffset);
        Row(backgroundTemplates, stageIndex, backgroundCount, backgroundXOffset);
    }

    private bool HasScenery(int stage) =>
        stage >= 0 && stage < floorTemplates.Length && stage < wallTemplates.Length && stage < backgroundTemplates.Length;

    private void Row(ObjectTemplate[] templates, int stage, int count, float xOffset)
    {
        if (stage >= templates.Length || templates[stage] is not { } template) return;
        var b = template.Position;
        for (var i = 0; i < count; i++)
            Instantiate(template, new Vec3(b.X + xOffset * i, b.Y, b.Z), 0f, GameObject);
    }
}
