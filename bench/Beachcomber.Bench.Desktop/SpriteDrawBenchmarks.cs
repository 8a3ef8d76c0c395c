using BenchmarkDotNet.Attributes;
using Beachcomber.Core;
using Beachcomber.Desktop.Drawing;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Beachcomber.Bench.Desktop;

/// <summary>
/// 5,000 sprites from one atlas through the host's world painter (walking the scene, sorting, placing
/// through the camera) against bare SpriteBatch calls drawing the same sprites in the same order.
/// Each frame ends by sampling the drawn target into a 1×1 one and reading that pixel back, so the
/// drawing has really been done. At 1920×1080 the software renderer's fill is part of the cost; at
/// 192×108 almost all of it is the CPU side. Each case runs in a process of its own (BenchmarkDotNet's
/// default): MonoGame holds one game, and its GL context, per process and thread. With
/// <see cref="Scenery"/> the first stage's moving scenery lies behind the sprites, as it stands after two
/// seconds of motion: sky, sun, clouds, far shore, sea and sand rows, buoys, gulls and boats.
/// </summary>
[MemoryDiagnoser]
public class SpriteDrawBenchmarks
{
    private const int Count = 5000;
    private OffscreenDevice _window = null!;
    private GraphicsDevice _device = null!;
    private RenderTarget2D _target = null!;
    private RenderTarget2D _probe = null!;
    private SpriteBatch _batch = null!;
    private TextureCache _textures = null!;
    private WorldPainter _painter = null!;
    private GameContext _game = null!;
    private string _folder = null!;
    private readonly Color[] _pixel = new Color[1];
    private (Texture2D Texture, Vector2 At, Rectangle Source, Color Color, float Rotation, Vector2 Origin, Vector2 Scale, SpriteEffects Effects)[] _bare = null!;
    /// <summary>The scenery's draws in the painter's order, each with the sampler it needs (tiled rows wrap).</summary>
    private (Texture2D Texture, Vector2 At, Rectangle Source, Vector2 Origin, Vector2 Scale, SamplerState Sampler)[] _bareScenery = [];
    private int _expected;

    [Params("1920x1080", "192x108")]
    public string Target { get; set; } = "1920x1080";

    [Params(false, true)]
    public bool Scenery { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _window = new OffscreenDevice();
        _device = _window.Device;
        var size = Target.Split('x').Select(int.Parse).ToArray();
        _target = new RenderTarget2D(_device, size[0], size[1], false, SurfaceFormat.Color, DepthFormat.None);
        _probe = new RenderTarget2D(_device, 1, 1, false, SurfaceFormat.Color, DepthFormat.None);
        _batch = new SpriteBatch(_device);
        _textures = new TextureCache(_device);
        _painter = new WorldPainter(_textures);

        // One atlas of eight 48×48 pictures, as the game's art packs its small sprites.
        var atlasPixels = new byte[384 * 48 * 4];
        for (var i = 0; i < atlasPixels.Length; i += 4)
        {
            var x = i / 4 % 384;
            var y = i / 4 / 384;
            var d = MathF.Sqrt(MathF.Pow(x % 48 - 23.5f, 2) + MathF.Pow(y - 23.5f, 2));
            atlasPixels[i] = (byte)(x * 5);
            atlasPixels[i + 1] = (byte)(y * 5);
            atlasPixels[i + 2] = 200;
            atlasPixels[i + 3] = (byte)(d < 22 ? 255 : 0);
        }
        var atlas = new Beachcomber.Platform.Rendering.Texture("atlas", 384, 48, atlasPixels);
        var sprites = Enumerable.Range(0, 8).Select(i => new Sprite("s" + i, atlas, 96, rect: (i * 48, 0, 48, 48))).ToArray();

        _folder = Path.Combine(Path.GetTempPath(), "beachcomber-bench-" + Guid.NewGuid().ToString("N"));
        _game = new GameContext(_folder);
        _game.Random.Seed(7);
        _game.Scenes.Register(SceneDefinition.Simple("Bench", scene =>
        {
            scene.Create("Main Camera").AddComponent(new Camera());
            var random = new Random(7);
            for (var i = 0; i < Count; i++)
            {
                var o = scene.Create("Sprite" + i);
                // All inside the 16:9 view, so neither side skips any.
                o.Position = new Vec3(random.NextSingle() * 16 - 8, random.NextSingle() * 9 - 4.5f, 0);
                o.AddComponent(new SpriteRenderer { Sprite = sprites[i % 8], FlipX = i % 3 == 0, SortingOrder = i % 2 });
            }
            if (Scenery) Beachcomber.Scenes.Play.ScenerySetup.Build(scene, 0, player: false);
        }));
        var scene = _game.Scenes.LoadNow("Bench");
        if (Scenery)
            for (var i = 0; i < 120; i++) _game.Frame(1f / 60);

        // The bare baseline: the same draws, worked out once, in the painter's order.
        var (w, h) = (size[0], size[1]);
        var camera = scene.FindObjectOfType<Camera>()!;
        var ppu = camera.PixelsPerUnit(h);
        var gpu = _textures.Get(atlas);
        _bare = scene.FindObjectsOfType<SpriteRenderer>()
            .Where(r => r.SortingOrder >= 0)
            .OrderBy(r => r.SortingOrder).ThenByDescending(r => r.GameObject.Position.Y)
            .Select(r =>
            {
                var s = r.Sprite!;
                var at = camera.WorldToScreen(r.GameObject.Position.XY, w, h);
                var k = ppu / s.PixelsPerUnit;
                return (gpu, new Vector2(at.X, at.Y), new Rectangle(s.Rect.X, s.Rect.Y, s.Rect.W, s.Rect.H), Color.White, 0f,
                    new Vector2(24, 24), new Vector2(k, k), r.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None);
            }).ToArray();
        _bareScenery = Scenery ? SceneryDraws(scene, camera, w, h) : [];
        _expected = Count + _bareScenery.Length;
    }

    /// <summary>The scenery as the painter places it: the same positions, areas, origins, scales and samplers, in its order.</summary>
    private (Texture2D, Vector2, Rectangle, Vector2, Vector2, SamplerState)[] SceneryDraws(Scene scene, Camera camera, int w, int h)
    {
        var ppu = camera.PixelsPerUnit(h);
        return scene.FindObjectsOfType<SpriteRenderer>()
            .Where(r => r.SortingOrder < 0 && r.Enabled && r.GameObject.ActiveInHierarchy && r.Sprite != null)
            .OrderBy(r => r.SortingOrder).ThenByDescending(r => r.GameObject.Position.Y)
            .Select(r =>
            {
                var s = r.Sprite!;
                var o = r.GameObject;
                var tiled = r.TileSize.X > 0 || r.TileSize.Y > 0;
                float areaW = tiled && r.TileSize.X > 0 ? r.TileSize.X * s.PixelsPerUnit : s.Rect.W;
                float areaH = tiled && r.TileSize.Y > 0 ? r.TileSize.Y * s.PixelsPerUnit : s.Rect.H;
                var k = ppu / s.PixelsPerUnit;
                var scale = new Vector2(k * MathF.Abs(o.LossyScale.X), k * MathF.Abs(o.LossyScale.Y));
                var origin = new Vector2(s.Pivot.X * areaW, (1 - s.Pivot.Y) * areaH);
                var at = camera.WorldToScreen(o.Position.XY, w, h);
                var reach = new Vector2(MathF.Max(origin.X, areaW - origin.X) * scale.X, MathF.Max(origin.Y, areaH - origin.Y) * scale.Y);
                var seen = at.X + reach.X >= 0 && at.X - reach.X <= w && at.Y + reach.Y >= 0 && at.Y - reach.Y <= h;
                var source = tiled ? new Rectangle(0, 0, (int)MathF.Round(areaW), (int)MathF.Round(areaH)) : new Rectangle(s.Rect.X, s.Rect.Y, s.Rect.W, s.Rect.H);
                return (seen, draw: (_textures.Get(s.Texture), new Vector2(at.X, at.Y), source, origin, scale, tiled ? SamplerState.LinearWrap : SamplerState.LinearClamp));
            })
            .Where(d => d.seen).Select(d => d.draw).ToArray();
    }

    [Benchmark(Baseline = true)]
    public Color BareSpriteBatch()
    {
        _device.SetRenderTarget(_target);
        _device.Clear(Color.CornflowerBlue);
        SamplerState? sampler = null;
        foreach (var d in _bareScenery)
        {
            if (d.Sampler != sampler)
            {
                if (sampler != null) _batch.End();
                _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, sampler = d.Sampler, DepthStencilState.None, RasterizerState.CullNone);
            }
            _batch.Draw(d.Texture, d.At, d.Source, Color.White, 0, d.Origin, d.Scale, SpriteEffects.None, 0);
        }
        if (sampler != SamplerState.LinearClamp)
        {
            if (sampler != null) _batch.End();
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        }
        foreach (var d in _bare) _batch.Draw(d.Texture, d.At, d.Source, d.Color, d.Rotation, d.Origin, d.Scale, d.Effects, 0);
        _batch.End();
        return Finish();
    }

    [Benchmark]
    public Color HostWorldPainter()
    {
        _device.SetRenderTarget(_target);
        _device.Clear(Color.CornflowerBlue);
        _painter.Gather(_game.Scene!);
        _painter.Paint(_batch, _target.Width, _target.Height);
        if (_painter.Drawn != _expected) throw new InvalidOperationException($"drew {_painter.Drawn} of {_expected}");
        return Finish();
    }

    /// <summary>Waits for the drawing: the 1×1 probe samples the target, and reading the probe waits for both.</summary>
    private Color Finish()
    {
        _device.SetRenderTarget(_probe);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
        _batch.Draw(_target, new Rectangle(0, 0, 1, 1), Color.White);
        _batch.End();
        _device.SetRenderTarget(null);
        _probe.GetData(_pixel);
        return _pixel[0];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _textures.Dispose();
        _batch.Dispose();
        _probe.Dispose();
        _target.Dispose();
        _game.Dispose();
        _window.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
