using Beachcomber.Field;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Scenes;

/// <summary>The beach being cleaned.</summary>
public static class PlayScene
{
    /// <summary>How far each stage's beach reaches either side of its middle.</summary>
    public static readonly float[] StageHalfWidths = [8, 14, 20, 28, 40];

    public static IEnumerable<float> Build(Scene scene)
    {
        SceneBasics.CameraAndCanvas(scene);
        var stage = Math.Clamp(scene.Game.Prefs.GetInt(FieldKeys.SelectedStage, 0), 0, StageHalfWidths.Length - 1);
        Play.ScenerySetup.Build(scene, stage, StageHalfWidths[stage]);
        Play.PlayerSetup.Build(scene);
        Play.FieldSetup.Build(scene);
        yield return 1f;
    }
}
