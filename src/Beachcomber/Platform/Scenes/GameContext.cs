using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Input;
using Beachcomber.Platform.Links;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Storage;
using Beachcomber.Platform.Timing;
using Beachcomber.Platform.UI;

namespace Beachcomber.Platform.Scenes;

/// <summary>One running game: its clock, random generator, log, stores, input, sound output and scenes.</summary>
public sealed class GameContext : IDisposable
{
    public GameContext(string saveFolder, Log? log = null, IAudioOutput? audio = null)
    {
        SaveFolder = saveFolder;
        Log = log ?? new Log();
        Prefs = PreferencesStore.Open(saveFolder, Log);
        Save = SaveFile.Open(saveFolder, Log);
        Audio = audio ?? new SilentAudio(Clock);
        Links = new RecordingLinkOpener(Log);
        Scenes = new SceneManager(this);
        Pointer = new PointerRouter(this);
        Scenes.Loaded += scene => scene.InputPhase = Pointer.Route;
    }

    public string SaveFolder { get; }
    public GameClock Clock { get; } = new();
    public GameRandom Random { get; } = new();
    public Log Log { get; }
    public PreferencesStore Prefs { get; }
    public SaveFile Save { get; }
    public IAudioOutput Audio { get; set; }
    /// <summary>Outbound links; headless it only records them, the window host puts the system's opener here.</summary>
    public LinkOpener Links { get; set; }
    public InputState Input { get; } = new();
    public PointerRouter Pointer { get; }
    /// <summary>The developer's tools are offered (--dev): the play scene's panel of free currency and resets.</summary>
    public bool DeveloperMode { get; set; }
    public SceneManager Scenes { get; }
    public Scene? Scene => Scenes.Current;

    /// <summary>Set when the player asks to leave the game; the host ends the run after this frame, cleanly.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("Quit requested.");
    }

    /// <summary>One whole frame of <paramref name="seconds"/> real time.</summary>
    public void Frame(float seconds)
    {
        Clock.Advance(seconds);
        Input.BeginFrame();
        Scenes.Current?.RunFrame();
        Scenes.AfterFrame();
        Prefs.EndFrame();
        Save.EndFrame();
    }

    /// <summary>Everything stored reaches the disk.</summary>
    public void Flush()
    {
        Prefs.Save();
        Prefs.Flush();
        Save.Flush();
    }

    public void Dispose()
    {
        Flush();
        Prefs.Dispose();
        Save.Dispose();
    }
}
