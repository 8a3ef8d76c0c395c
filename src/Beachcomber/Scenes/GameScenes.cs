using Beachcomber.Field;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Scenes;

/// <summary>The game's scenes by name.</summary>
public static class GameScenes
{
    public const string Main = "Main";
    public const string Game = "GameScene";
    /// <summary>The free-play beach: nothing in it is stored.</summary>
    public const string FreePlay = "FreePlay";

    public static readonly IReadOnlyList<string> Names = [Main, Game, FreePlay];

    public static void Register(GameContext game)
    {
        // Once per game, before any scene can read or write the stored field.
        game.Save.Register(TrashDataSerializer.Instance);
        game.Save.Register(Hats.HatDataSerializer.Instance);
        game.Save.Register(RewardDataSerializer.Instance);
        game.Scenes.Register(new SceneDefinition(Main, MainScene.Build));
        game.Scenes.Register(new SceneDefinition(Game, PlayScene.Build));
        game.Scenes.Register(new SceneDefinition(FreePlay, FreePlayScene.Build));
    }
}
