using Beachcomber.Platform.Scenes;

namespace Beachcomber.Scenes.FreePlay;

/// <summary>Esc (or the pad's B) leaves the scene for another: a relaxed mode has no pause to open.</summary>
public sealed class LeaveOnEscape : Behaviour
{
    public const string Key = "Escape";
    public string sceneName = "";

    protected override void Update()
    {
        if (Game.Input.WasPressed(Key)) Game.Scenes.LoadScene(sceneName);
    }
}
