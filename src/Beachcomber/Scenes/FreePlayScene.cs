using Beachcomber.Platform.Scenes;
using Beachcomber.Scenes.FreePlay;
using Beachcomber.Scenes.Play;

namespace Beachcomber.Scenes;

/// <summary>
/// Free play: a beach of the chosen stage's kinds to clean at leisure, built of the play scene's parts
/// without its field, boxes, shops or HUD. Nothing here is stored: the player brings no bag and keeps
/// no coins, and the normal game's field, bag and clears stay as they were.
/// </summary>
public static class FreePlayScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        PlayScene.Beach(scene);
        yield return 0.3f;
        PlayerSetup.Build(scene, withHud: false).freePlay = true;
        yield return 0.6f;
        FreePlaySetup.Build(scene);
        Content.Art.GameArt.Shared.PaintRest(); // as a beach's (PlayScene)
        yield return 1f;
    }
}
