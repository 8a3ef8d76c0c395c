using Beachcomber.Core;
using Beachcomber.Platform.Input;
using Beachcomber.Platform.Scenes;
using Beachcomber.Scenes;

namespace Beachcomber.Autoplay;

/// <summary>
/// The built-in player of --autoplay. It plays the way a person does: it moves the joystick and clicks
/// what is on screen, deciding from what it can see of the scene. On the title it starts the chosen
/// stage; on the beach it cleans it to its clear (<see cref="BeachRound"/>); once the clear menu has
/// taken it back to the title it is done.
/// </summary>
public sealed class Autoplayer : IInputDriver
{
    /// <summary>Seconds between two tries at a title button.</summary>
    public const float TitleClickInterval = 2f;

    private Scene? _scene;
    private double _sceneStart;
    private double _nextTitleClick;
    private BeachRound? _round;

    public bool IsDone { get; private set; }

    /// <summary>Stage clears whose clear menu it has pressed.</summary>
    public int Clears { get; private set; }

    public void Drive(GameContext game)
    {
        var scene = game.Scene;
        if (scene == null || IsDone) return;
        var now = game.Clock.Time;
        if (scene != _scene)
        {
            if (_round is { LeftThroughClearMenu: true }) Clears++;
            _scene = scene;
            _sceneStart = now;
            _nextTitleClick = now + 1.0;
            _round = null;
            game.Input.Stick = Vec2.Zero;
        }

        switch (scene.Name)
        {
            case GameScenes.Main:
                Title(game, scene, now);
                break;
            case GameScenes.Game:
                // A moment for the scene's start-up: the field is laid out and the player's values are in.
                if (now - _sceneStart < BeachRound.SettleTime) return;
                (_round ??= new BeachRound(game, scene)).Drive(now);
                break;
        }
    }

    private void Title(GameContext game, Scene scene, double now)
    {
        // Back on the title after a clear: the stage is played.
        if (Clears > 0)
        {
            IsDone = true;
            return;
        }
        if (now < _nextTitleClick) return;
        _nextTitleClick = now + TitleClickInterval;
        // Giving up another stage's unfinished field is asked first; the player says yes.
        if (!game.Pointer.ClickByName(scene, "ConfirmPlayButton")) game.Pointer.ClickByName(scene, "PlayButton");
    }
}
