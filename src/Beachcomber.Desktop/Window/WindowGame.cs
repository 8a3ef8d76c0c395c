using System.Diagnostics;
using Beachcomber.Desktop.Audio;
using Beachcomber.Desktop.CommandLine;
using Beachcomber.Desktop.Drawing;
using Beachcomber.Desktop.Input;
using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Scenes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Beachcomber.Desktop.Window;

/// <summary>
/// The MonoGame side of a run: each update feeds the devices in and runs one game frame of the real
/// time passed (at most 0.1 s); each draw paints the scene and its UI. Holds no game rules.
/// </summary>
public sealed class WindowGame : Game
{
    public const float MaxFrameSeconds = 0.1f;

    private readonly RunSession _session;
    private readonly GraphicsDeviceManager _graphics;
    private readonly (int Width, int Height)? _size;
    private readonly DeviceInput _input = new();
    private SpriteBatch? _batch;
    private TextureCache? _textures;
    private FontLibrary? _fonts;
    private readonly (int Width, int Height)? _storedSize;
    private readonly bool _storedFullScreen;
    private readonly Task<FontLibrary> _fontLoad;
    private readonly Task<MonoGameAudio> _audioOpen;
    private Task _tunesMade = Task.CompletedTask;
    private readonly Task<IReadOnlyList<Platform.Rendering.Texture>> _texturesPrepared;
    private WorldPainter? _world;
    private UiPainter? _ui;
    private RenderTarget2D? _shotTarget;
    private (int Width, int Height) _windowed;
    // Of a class of our own: a queue of value tuples is framework code every frame would compile first.
    private readonly Queue<SizeShot> _sizeShots = new();

    private sealed record SizeShot(int Width, int Height, string Path);
    private int _framesAtSize;
    private bool _resizing;
    private bool _ending;
    private bool _lastSaved;
    private Scene? _drawnScene;
    private bool _trimDue;
    private bool _heapTrimDue;
    /// <summary>The painting of the art the first screen left for later, and whether its pages are being sent this frame.</summary>
    private Task? _restPainted;
    private bool _restSent;
    private long _newBytesAtTrim;
    /// <summary>Art sent to the GPU mid-scene past this much leaves its pixels behind as garbage worth handing back.</summary>
    private const long TrimAfterNewBytes = 1 << 20;

    /// <param name="ready">The run and the window's look from its prefs (<see cref="Stored"/>), read before a first scene's
    /// load began; MonoGame's own start (the base constructor) goes on meanwhile.</param>
    /// <param name="size">A fixed window size; by default it fits the desktop.</param>
    internal WindowGame(Task<ReadyRun> ready, (int Width, int Height)? size = null)
    {
        // MonoGame has chosen SDL's video driver by now; nothing else is started for a window nobody would see.
        if (DisplayCheck.Unseen())
        {
            Dispose();
            throw new NoDisplayException();
        }
        var (session, stored) = ready.GetAwaiter().GetResult();
        _session = session;
        _size = size;
        (_storedSize, _storedFullScreen) = stored;
        // Work that needs no graphics device goes on while the window opens; LoadContent waits for it.
        // The first scene's own work waits for the scene, and the scene's scratch goes back before the GPU takes its share.
        var loading = session.Loading;
        // Letters are drawn ahead at their size in the window to come, as Initialize will size it.
        var (area, frame) = Desktop();
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var opening = size ?? (_storedFullScreen ? (mode.Width, mode.Height) : WindowSize.Choose(area, frame, _storedSize));
        _fontLoad = StartupWork.Fonts(loading, () => session.Game.Scene, opening);
        _audioOpen = Task.Run(() => MonoGameAudio.Open(session.Game.Log, session.Game.Clock));
        _texturesPrepared = Task.Run(async () =>
        {
            await loading.ConfigureAwait(false);
            _tunesMade = StartupWork.Music(session.Game.Scene, _audioOpen);
            StartupWork.CompileSceneCode(session.Game.Scene);
            HeapTrim.Now();
            var prepared = StartupWork.Textures(session.Game.Scene);
            StartupWork.OpenConsole();
            return prepared;
        });
        _graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false, // full screen on the desktop's own mode: quick to switch, no flicker
            PreferMultiSampling = false,
            // Sprites only, drawn in order: a depth buffer the size of the screen would go unused.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Beachcomber";
        Window.AllowUserResizing = true;
    }

    private GameContext Context => _session.Game;

    /// <summary>The size and full screen stored for the window by the last run.</summary>
    public readonly record struct StoredWindow((int Width, int Height)? Size, bool FullScreen);

    /// <summary>A run set up, with the window's look from its prefs.</summary>
    internal sealed record ReadyRun(RunSession Session, StoredWindow Stored);

    public static StoredWindow Stored(Platform.Storage.PreferencesStore prefs) => new(
        prefs.HasKey(WindowKeys.Width) && prefs.HasKey(WindowKeys.Height) ? (prefs.GetInt(WindowKeys.Width), prefs.GetInt(WindowKeys.Height)) : null,
        prefs.GetInt(WindowKeys.FullScreen, 0) == 1);

    /// <summary>Why the run failed, for the exit code; null while all is well.</summary>
    public string? Failure { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>
    /// For tests (one process holds one window in its life): the window takes each size in turn and
    /// saves a frame drawn at it, then the run ends.
    /// </summary>
    internal void ShootAtSizes(IEnumerable<(int Width, int Height, string Path)> shots)
    {
        foreach (var (w, h, path) in shots) _sizeShots.Enqueue(new SizeShot(w, h, path));
    }

    protected override void Initialize()
    {
        var (area, frame) = Desktop();
        _windowed = _size ?? WindowSize.Choose(area, frame, _storedSize);
        _graphics.PreferredBackBufferWidth = _windowed.Width;
        _graphics.PreferredBackBufferHeight = _windowed.Height;
        _graphics.ApplyChanges();
        if (_size == null)
        {
            var (x, y) = WindowSize.Centre(area, frame, _windowed);
            Window.Position = new Point(x, y);
            if (_storedFullScreen) SetFullScreen(true);
        }
        Window.ClientSizeChanged += OnClientSizeChanged;
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _textures = new TextureCache(GraphicsDevice);
        _session.FinishLoading(); // a load that failed ends the run here
        _fonts = _fontLoad.GetAwaiter().GetResult();
        // The first scene's art goes to the GPU now and its own copy back to the system before the first
        // frame, rather than both being held while that frame is drawn.
        _textures.Upload(_texturesPrepared.GetAwaiter().GetResult());
        HeapTrim.Now();
        _world = new WorldPainter(_textures);
        _ui = new UiPainter(_textures, _fonts);
        Context.Audio = _audioOpen.GetAwaiter().GetResult();
        // The first scene was built before the window had a sound device: what it started
        // (the title's tune) went to the silent output, so it starts again on the real one.
        if (Context.Scene is { } scene)
            foreach (var source in scene.FindObjectsOfType<AudioSource>())
                if (source.IsPlaying) source.Play();
    }

    /// <summary>The desktop's work area and the window's frame, or what is assumed where SDL cannot say.</summary>
    private (WindowSize.Area Area, WindowSize.Frame Frame) Desktop()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return (DesktopArea.WorkArea(Window) ?? new WindowSize.Area(0, 0, mode.Width, mode.Height - WindowSize.AssumedPanels),
            DesktopArea.Frame(Window) ?? WindowSize.DefaultFrame);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing || _graphics.IsFullScreen) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return; // minimised
        if (b.Width == _graphics.PreferredBackBufferWidth && b.Height == _graphics.PreferredBackBufferHeight) return;
        _resizing = true;
        _graphics.PreferredBackBufferWidth = b.Width;
        _graphics.PreferredBackBufferHeight = b.Height;
        _graphics.ApplyChanges();
        _resizing = false;
    }

    private void Resize(int w, int h)
    {
        _resizing = true;
        _graphics.PreferredBackBufferWidth = w;
        _graphics.PreferredBackBufferHeight = h;
        _graphics.ApplyChanges();
        _resizing = false;
    }

    private void SetFullScreen(bool on)
    {
        if (on == _graphics.IsFullScreen) return;
        _resizing = true;
        if (on)
        {
            if (FramesDrawn > 0) _windowed = (Window.ClientBounds.Width, Window.ClientBounds.Height);
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.IsFullScreen = true;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
        }
        else
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowed.Width;
            _graphics.PreferredBackBufferHeight = _windowed.Height;
        }
        _graphics.ApplyChanges();
        _resizing = false;
    }

    /// <summary>The window's size out of full screen, and whether it is full screen, for the next run.</summary>
    private void Remember()
    {
        var (w, h) = _graphics.IsFullScreen ? _windowed : (Window.ClientBounds.Width, Window.ClientBounds.Height);
        if (w < WindowSize.MinWidth || h < WindowSize.MinHeight) return; // minimised: keep what was stored
        Context.Prefs.SetInt(WindowKeys.Width, w);
        Context.Prefs.SetInt(WindowKeys.Height, h);
        Context.Prefs.SetInt(WindowKeys.FullScreen, _graphics.IsFullScreen ? 1 : 0);
    }

    private (int Width, int Height) ScreenSize =>
        (GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    protected override void Update(GameTime gameTime)
    {
        if (_ending) return;
        // The art left for later is sent to the GPU in the draw after it is painted; its room goes back after that.
        if (_restPainted is { IsCompleted: true })
        {
            _restPainted = null;
            _restSent = true;
        }
        else if (_restSent)
        {
            _restSent = false;
            _heapTrimDue = true;
        }
        if (_trimDue)
        {
            // Art the scene did not draw lets its pixels go too: it paints them again if it is ever drawn.
            // Earlier stages' art leaves the GPU as well.
            _trimDue = false;
            _textures!.Drop(Beachcomber.Content.Art.GameArt.Shared.ReleaseUndrawn());
            HeapTrim.Now();
            _heapTrimDue = false;
            _newBytesAtTrim = _textures.NewBytes;
        }
        else if (_heapTrimDue)
        {
            _heapTrimDue = false;
            _newBytesAtTrim = _textures!.NewBytes;
            HeapTrim.Now();
        }
        var size = ScreenSize;
        _input.Feed(Context.Input, DeviceSnapshot.Read(IsActive, size.Width, size.Height));
        if (_input.FullScreenToggled)
        {
            SetFullScreen(!_graphics.IsFullScreen);
            size = ScreenSize;
        }
        if (_sizeShots.TryPeek(out var next) && (next.Width, next.Height) != size)
        {
            Resize(next.Width, next.Height);
            size = ScreenSize;
            _framesAtSize = 0;
        }
        Context.Input.ScreenSize = size;

        var dt = (float)Math.Min(gameTime.ElapsedGameTime.TotalSeconds, MaxFrameSeconds);
        _session.BeforeFrame();
        Context.Frame(dt);
        // The last frame is still drawn (and photographed when asked) before the window closes.
        if (_session.IsOver) _ending = true;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var (w, h) = ScreenSize;
        // A frame or two at a new size first, so what is saved has been laid out at it.
        string? sized = null;
        if (_sizeShots.TryPeek(out var planned) && (planned.Width, planned.Height) == (w, h) && ++_framesAtSize >= 2)
            sized = _sizeShots.Dequeue().Path;
        // With --screenshot every frame goes through a target that can be read back, so the last
        // one can be saved however the run ends, the window closed included.
        var offscreen = sized != null || _session.Options.Screenshot != null;
        if (offscreen)
        {
            if (_shotTarget == null || _shotTarget.Width != w || _shotTarget.Height != h)
            {
                _shotTarget?.Dispose();
                _shotTarget = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None);
            }
            GraphicsDevice.SetRenderTarget(_shotTarget);
        }
        Paint(w, h);
        // A scene's first frame has sent its art to the GPU: what that left behind goes back next frame.
        if (Context.Scene is { } shown && shown != _drawnScene)
        {
            _drawnScene = shown;
            _trimDue = true;
        }
        // So does art first drawn later in a scene (the advertisement's, when its clip opens): its pixels
        // went to the GPU and their room would otherwise stay with the collector.
        else if (_textures!.NewBytes - _newBytesAtTrim >= TrimAfterNewBytes) _heapTrimDue = true;
        if (offscreen)
        {
            GraphicsDevice.SetRenderTarget(null);
            _batch!.Begin(SpriteSortMode.Deferred, BlendState.Opaque);
            _batch.Draw(_shotTarget!, Vector2.Zero, Color.White);
            _batch.End();
        }
        FramesDrawn++;
        if (sized != null)
        {
            SaveShot(sized);
            if (_sizeShots.Count == 0) _session.Quit();
        }
        base.Draw(gameTime);
        if (_ending) Exit();
    }

    /// <summary>The scene's world through its camera, then its UI on top.</summary>
    private void Paint(int w, int h)
    {
        var scene = Context.Scene;
        if (scene == null)
        {
            GraphicsDevice.Clear(Color.Black);
            return;
        }
        _world!.Gather(scene);
        GraphicsDevice.Clear(_world.Camera != null ? Colors.Opaque(_world.Camera.Background) : Color.Black);
        _world.Paint(_batch!, w, h);
        _ui!.Paint(_batch!, scene, w, h);
    }

    private void SaveShot(string path)
    {
        try
        {
            Screenshot.Save(_shotTarget!, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Failure = $"Cannot save the screenshot to \"{path}\": {e.Message}";
            Context.Log.Error(Failure);
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (FramesDrawn != 1) return;
        // One line a start: how big the window is and how long the first picture took.
        var (w, h) = ScreenSize;
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Context.Log.Info(Log.Format("Window {0}×{1}; first frame drawn {2} s after start.", w, h, Math.Round(since.TotalSeconds, 2)));
        // None plays before the first frame, and made before it they would only have slowed it.
        Beachcomber.Content.Sound.GameSounds.Shared.PrepareCues();
        // So with the art the first screen left for later.
        _restPainted = Beachcomber.Content.Art.GameArt.SharedIfMade?.PaintRestLater();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // The run is over or the window was closed: the game ends, and the last frame is saved if asked.
        _session.Quit();
        Remember();
        // Dumped now, while the sound still plays: once the window is gone every voice reads as stopped.
        _session.Finish();
        if (_session.Options.Screenshot is { } path && _shotTarget != null && FramesDrawn > 0 && !_lastSaved)
        {
            _lastSaved = true;
            SaveShot(path);
        }
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        // A tune still going to the sound device gets there before the device closes.
        try { _tunesMade.Wait(); } catch (AggregateException) { }
        if (_audioOpen.IsCompletedSuccessfully) _audioOpen.Result.WaitForTunes();
        if (_fonts == null && _fontLoad.IsCompletedSuccessfully) _fontLoad.Result.Dispose();
        _shotTarget?.Dispose();
        _fonts?.Dispose();
        _textures?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }
}
