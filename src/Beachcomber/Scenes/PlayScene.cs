using Beachcomber.Field;
using Beachcomber.Platform.Scenes;
using Beachcomber.Scenes.Play;

namespace Beachcomber.Scenes;

/// <summary>
/// The beach being cleaned, built a part a frame when loaded in the background. Its art is painted whole while
/// it is built: it walks and washes from its first frames, and the painting's room goes back with the start's.
/// </summary>
public static class PlayScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var stage = Beach(scene);
        yield return 0.3f;
        var player = PlayerSetup.Build(scene);
        yield return 0.6f;
        FieldSetup.Build(scene);
        CollectionSetup.Build(scene, FieldSetup.Stages[stage].HalfWidth);
        EffectsSetup.Build(scene);
        // After the field's HUD, so the open shop covers the bar under it; before the menus, which cover the shop.
        HatShopSetup.Build(scene, player, stage);
        MenuSetup.Build(scene);
        AdSetup.Build(scene, FieldSetup.Stages[stage].HalfWidth);
        Content.Art.GameArt.Shared.PaintRest();
        yield return 1f;
    }

    /// <summary>The camera, the canvas and the chosen stage's scenery, its sounds readied; returns the stage played.</summary>
    internal static int Beach(Scene scene)
    {
        SceneBasics.CameraAndCanvas(scene);
        // A stored stage outside the list plays stage 0, as the field does.
        var stage = scene.Game.Prefs.GetInt(FieldKeys.SelectedStage, 0);
        if (stage < 0 || stage >= FieldSetup.Stages.Count) stage = 0;
        SoundSetup.PrepareBeach(stage);
        Content.Art.GameArt.Shared.PrepareAdClip();
        ScenerySetup.Build(scene, stage);
        return stage;
    }
}
