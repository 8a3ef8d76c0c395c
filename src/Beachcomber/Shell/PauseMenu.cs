using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>
/// A break on the beach: the game clock stops (and with it movement, physics, timed routines and delayed
/// calls), the music pauses, and the pause panel opens. Closing that panel any way (its button, Esc)
/// lets the game go on.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public MenuManager? menus;
    /// <summary>The pause panel's number in the scene's menu manager.</summary>
    public int panelNumber = 7;
    /// <summary>The stage's tune, paused with the game.</summary>
    public MusicManager? music;

    /// <summary>Set once the beach is on its way out: the fade and the switch must not be held up.</summary>
    public bool isLeaving;
    /// <summary>
    /// The stage's clear screen. While it shows the stage is over and its menu is the way on (it lays the
    /// field out anew); a pause over it would offer a way back to the title that skips that.
    /// </summary>
    public Core.GameObject? clearScreen;

    public bool IsPaused { get; private set; }

    public void Pause()
    {
        // A clip on screen already stops the game and covers it; its close starts the clock again, which
        // would leave the game running behind an open pause menu.
        if (IsPaused || isLeaving || Game.Ads.Showing != null || clearScreen is { ActiveInHierarchy: true }) return;
        IsPaused = true;
        Time.TimeScale = 0f;
        music?.PauseMusic();
        menus?.OpenNumber(panelNumber);
        Log.Info("Paused.");
    }

    public void Resume()
    {
        if (!IsPaused) return;
        if (Panel is { ActiveSelf: true }) menus!.CloseNumber(panelNumber);
        GoOn();
    }

    // The panel may be closed from elsewhere (Esc closes the top panel); checked after every Update so
    // the game goes on in the very frame it closed.
    protected override void LateUpdate()
    {
        if (IsPaused && Panel is not { ActiveSelf: true }) GoOn();
    }

    // The clock belongs to the whole game: a scene left while paused must not leave the next one stopped.
    protected override void OnDestroy()
    {
        if (IsPaused) Time.TimeScale = 1f;
    }

    private void GoOn()
    {
        IsPaused = false;
        Time.TimeScale = 1f;
        music?.ResumeMusic();
        Log.Info("Resumed.");
    }

    private Core.GameObject? Panel => menus?.PanelOf(panelNumber);
}
