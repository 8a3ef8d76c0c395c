using System.Diagnostics;
using Beachcomber.Platform.Ads;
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
        // Opened as a pair: a change spanning both files lands whole (StorePair says how).
        Stores = StorePair.Open(saveFolder, Log);
        Audio = audio ?? new SilentAudio(Clock);
        Links = new RecordingLinkOpener(Log);
        Callbacks = new FrameQueue(Log);
        Ads = new AdService(Clock, Random, Callbacks);
        Scenes = new SceneManager(this);
        Pointer = new PointerRouter(this);
        Focus = new FocusNavigator(this);
        Scenes.Loaded += scene => scene.InputPhase = RouteInput;
        Scenes.Loaded += _ => Ads.SceneChanged();
    }

    public string SaveFolder { get; }
    public GameClock Clock { get; } = new();
    public GameRandom Random { get; } = new();
    public Log Log { get; }
    public StorePair Stores { get; }
    public PreferencesStore Prefs => Stores.Prefs;
    public SaveFile Save => Stores.Save;
    public IAudioOutput Audio { get; set; }
    /// <summary>The cues started this run, by name, whichever scene played them.</summary>
    public PlayCounts Plays { get; } = new();
    public FrameTimes FrameTimes { get; } = new();
    /// <summary>Outbound links; headless it only records them, the window host puts the system's opener here.</summary>
    public LinkOpener Links { get; set; }
    /// <summary>Work from anywhere, run on the frame thread between frames.</summary>
    public FrameQueue Callbacks { get; }
    /// <summary>The game's own rewarded advertisements.</summary>
    public AdService Ads { get; }
    public InputState Input { get; } = new();
    public PointerRouter Pointer { get; }
    /// <summary>The keyboard and gamepad focus over the buttons.</summary>
    public FocusNavigator Focus { get; }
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
        var start = Stopwatch.GetTimestamp();
        Clock.Advance(seconds);
        Ads.Advance(Clock.UnscaledDeltaTime);
        Callbacks.Drain();
        Input.BeginFrame();
        Scenes.Current?.RunFrame();
        Scenes.AfterFrame();
        Audio.Update();
        Stores.EndFrame();
        FrameTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    // The focus first: it decides whether the keyboard and pad stick walks this frame.
    private void RouteInput(Scene scene)
    {
        Focus.Route(scene);
        Pointer.Route(scene);
    }

    /// <summary>Everything stored reaches the disk.</summary>
    public bool Flush() => Stores.Flush();

    public void Dispose() => Stores.Dispose();
}
