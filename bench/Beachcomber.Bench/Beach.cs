using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Scenes;
using Beachcomber.Player;
using Beachcomber.Scenes;
using Beachcomber.Scenes.Play;

namespace Beachcomber.Bench;

/// <summary>The real play scene, headless, on stage 4's beach grown to hold the pieces at its own spacing.</summary>
internal sealed class Beach : IDisposable
{
    public readonly GameContext Game;
    public readonly CharacterController Player;
    public readonly TrashManager Field;
    private readonly string _folder;

    public Beach(int pieces)
    {
        _folder = Path.Combine(Path.GetTempPath(), "beachcomber-bench-" + Guid.NewGuid().ToString("N"));
        Game = new GameContext(_folder);
        Game.Random.Seed(1);
        GameScenes.Register(Game);
        Game.Prefs.SetInt(FieldKeys.SelectedStage, 4);
        Game.Scenes.LoadNow(GameScenes.Game);
        Field = Game.Scene!.FindObjectOfType<TrashManager>()!;
        Player = Game.Scene.FindObjectOfType<CharacterController>()!;
        var stage = Field.stageSettingsList[4];
        var half = FieldSetup.Stages[4].HalfWidth * pieces / FieldSetup.Stages[4].Pieces;
        stage.numberOfTrash = pieces;
        stage.xRange = new Vec2(-half, half);
        stage.wallTemplate = CollectionSetup.Walls(half);
        // Laid out, spawned and started.
        for (var i = 0; i < 3; i++) Game.Frame(1f / 60f);
    }

    public void Dispose()
    {
        Game.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
