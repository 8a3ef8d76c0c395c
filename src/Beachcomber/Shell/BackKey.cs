using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>
/// Esc (a gamepad's Start reaches the game as Esc too): closes the panel on top, or does the scene's own
/// thing when none is open. An advertisement's clip covers everything, so it is what Esc closes then.
/// </summary>
public sealed class BackKey : Behaviour
{
    /// <summary>The key's name in the game's input.</summary>
    public const string Key = "Escape";

    public MenuManager? menus;
    /// <summary>What Esc does with no panel to close (the beach pauses); nothing by default.</summary>
    public Action? whenNothingOpen;

    protected override void Update()
    {
        if (!Game.Input.WasPressed(Key)) return;
        // Nothing under the clip may change: pausing there would leave the game stopped or running wrongly once it closes.
        if (Game.Ads.Showing is { } clip)
        {
            clip.Close();
            return;
        }
        if (menus != null && menus.CloseTopmost()) return;
        whenNothingOpen?.Invoke();
    }
}
