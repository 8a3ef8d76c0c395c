using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Beachcomber.Autoplay;
using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Input;
using Beachcomber.Platform.Scenes;
using Beachcomber.Player;
using Beachcomber.Scenes;
using Beachcomber.Scenes.Play;

namespace Beachcomber.Bench;

/// <summary>
/// One frame of the real play scene, headless, with stage 4's beach grown to hold the pieces at its own
/// spacing (1,200 on 80 units, 12,000 on 800), against a bare loop doing the pieces' distance test.
/// WalkFrame: the player walks to and fro with the pickup area off, as a full bag leaves it: fixed steps,
/// every component's calls, pieces coming into and going out of view, the feet meeting pieces.
/// PlayFrame: the built-in player plays the first ten seconds of a fresh field, laid out again before
/// each iteration: pickups, flights, dumps, tokens, upgrades, and the field saved at every pickup.
/// The warm-up is long enough for the JIT's optimised tier to take the frame's code over, as it does in
/// the first minutes of play; the bare loop is optimised from its first call, so without it the ratio
/// would compare unfinished code with finished. The game's assemblies come compiled ahead in Release,
/// and their hot methods are compiled again, optimised, only after a few seconds of play: 40 rounds
/// of 600 frames ended before that and measured the ahead-compiled code (walk at 1,200 pieces about
/// 20 µs against 6 µs once optimised).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(600)]
[WarmupCount(500)]
public class PlayFrameBenchmarks
{
    private const float Frame = 1f / 60f;

    [Params(1200, 12000)]
    public int Pieces;

    private Vec3[] _positions = null!;
    private bool[] _near = null!;
    private Vec3 _player;
    private Beach _walk = null!;
    private Beach? _play;

    private IInputDriver? _autoplayer;

    [GlobalSetup]
    public void Setup()
    {
        _walk = new Beach(Pieces);
        _walk.Player.jumpTrigger!.Enabled = false;
        _walk.Game.Input.Stick = new Vec2(1, 0.3f);
        _positions = _walk.Field.currentTrashInstances.Select(o => o.Position).ToArray();
        _near = new bool[_positions.Length];
        _player = _walk.Player.Position;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _walk.Dispose();
        _play?.Dispose();
    }

    [IterationSetup(Target = nameof(PlayFrame))]
    public void FreshField()
    {
        _play?.Dispose();
        _play = new Beach(Pieces);
        _autoplayer = new Autoplayer();
    }

    // Fully optimised from its first call: a few hundred calls per iteration leave too little time for
    // the tiered compiler, and the bare loop must not be handicapped.
    [Benchmark(Baseline = true)]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int PlainLoop()
    {
        var t = _player;
        var n = 0;
        for (var i = 0; i < _positions.Length; i++)
        {
            var d = _positions[i] - t;
            _near[i] = d.X * d.X + d.Y * d.Y <= 100f;
            if (_near[i]) n++;
        }
        return n;
    }

    [Benchmark]
    public void WalkFrame()
    {
        var input = _walk.Game.Input;
        var x = _walk.Player.Position.X;
        if (x > 6) input.Stick = new Vec2(-1, -0.3f);
        else if (x < -6) input.Stick = new Vec2(1, 0.3f);
        _walk.Game.Frame(Frame);
    }

    [Benchmark]
    public void PlayFrame()
    {
        _autoplayer!.Drive(_play!.Game);
        _play.Game.Frame(Frame);
    }
}
