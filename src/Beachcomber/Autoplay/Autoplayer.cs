using Beachcomber.Core;
using Beachcomber.Platform.Input;
using Beachcomber.Platform.Scenes;
using Beachcomber.Scenes;
using Beachcomber.Shell;

namespace Beachcomber.Autoplay;

/// <summary>
/// The built-in player of --autoplay. It plays the way a person does: it moves the joystick and clicks
/// what is on screen, deciding from what it can see of the scene. On the title it continues the beach
/// in progress or starts the highest open stage (<see cref="TitleRound"/>); on the beach it cleans it to
/// its clear (<see cref="BeachRound"/>). Started on the title it goes on stage after stage and is done
/// once the last stage is cleared; started on the beach it plays that one stage, and is done when the
/// clear has taken it back to the title.
/// </summary>
public sealed class Autoplayer : IInputDriver
{
    /// <summary>Seconds on the title before the first press: the fade-in is over by then.</summary>
    public const float TitleSettleTime = 1f;

    private Scene? _scene;
    private double _sceneStart;
    private BeachRound? _round;
    private TitleRound? _title;
    private bool? _acrossStages;
    private int _lastClearedStage = -1;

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
            if (_round is { LeftThroughClearMenu: true })
            {
                Clears++;
                _lastClearedStage = _round.Stage;
            }
            _acrossStages ??= scene.Name == GameScenes.Main;
            _scene = scene;
            _sceneStart = now;
            _round = null;
            _title = null;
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
        if (Clears > 0 && (_acrossStages != true || _lastClearedStage >= TitleRound.StageCount(scene) - 1))
        {
            // Done once the title shows, not under its fade-in: the last frame (a screenshot's) is the title.
            IsDone = scene.FindObjectOfType<FadeInOut>() is not { isFadingIn: true };
            return;
        }
        if (now - _sceneStart < TitleSettleTime) return;
        (_title ??= new TitleRound(game, scene)).Drive(now);
    }
}
