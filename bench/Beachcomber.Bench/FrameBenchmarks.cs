using BenchmarkDotNet.Attributes;
using Beachcomber.Core;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Bench;

/// <summary>One frame of 10,000 objects that each test their distance to a target, against a bare loop doing the same.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const int Count = 10_000;
    private GameContext _game = null!;
    private string _folder = null!;
    private Vec3[] _positions = null!;
    private bool[] _near = null!;
    private GameObject _target = null!;

    public sealed class DistanceCheck : Behaviour
    {
        public GameObject? target;
        public bool near;

        protected override void Update()
        {
            if (target == null) return;
            var d = Position - target.Position;
            near = d.X * d.X + d.Y * d.Y <= 25f;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "beachcomber-bench-" + Guid.NewGuid().ToString("N"));
        _game = new GameContext(_folder);
        _game.Random.Seed(1);
        _game.Scenes.Register(SceneDefinition.Simple("Bench", scene =>
        {
            _target = scene.Create("Target");
            for (var i = 0; i < Count; i++)
            {
                var o = scene.Create("Piece");
                o.Position = new Vec3(_game.Random.Range(-40f, 40f), _game.Random.Range(-4.2f, -0.6f));
                o.AddComponent(new DistanceCheck { target = _target });
            }
        }));
        _game.Scenes.LoadNow("Bench");
        _game.Frame(1f / 60f);
        _positions = _game.Scene!.Objects.Where(o => o.Name == "Piece").Select(o => o.Position).ToArray();
        _near = new bool[Count];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public int PlainLoop()
    {
        var t = _target.Position;
        var n = 0;
        for (var i = 0; i < _positions.Length; i++)
        {
            var d = _positions[i] - t;
            _near[i] = d.X * d.X + d.Y * d.Y <= 25f;
            if (_near[i]) n++;
        }
        return n;
    }

    [Benchmark]
    public void EngineFrame() => _game.Frame(1f / 60f);
}
