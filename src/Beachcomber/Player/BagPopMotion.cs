using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Player;

/// <summary>
/// Moves the bag pops in the air, all in one frame call, and puts each away once it is over; it sits on
/// the pops' pool and is switched off while none is up. The pops are stepped as their own frame calls
/// would step them: from the frame after they are shown (they are shown from the pieces' routines, which
/// run after the frame's calls), and those ending in one frame go back to the pool in the order of the
/// frame's calls, so the pool hands them out again as before.
/// </summary>
public sealed class BagPopMotion : Behaviour
{
    // A pop in the air with what its frames read and write, side by side: a frame reads its pop only to
    // tell whether it is switched off.
    private struct Flight
    {
        public BagPop Pop;
        public GameObject Obj;
        public SpriteRenderer? Renderer;
        public float Age, Duration, From, To;
        public Vec2 Velocity;
    }

    // Room for a long burst of pickups (some 170 pops up at once on the largest beach): grown in play, the
    // array would be copied at the worst moment.
    private Flight[] _flights = new Flight[256];
    private int _count;
    private readonly List<BagPop> _over = new();

    /// <summary>Up from now, as the pop is set: from its start scale at age 0.</summary>
    internal void Add(BagPop pop, SpriteRenderer? renderer)
    {
        if (pop.FlightAt < 0)
        {
            if (_count == _flights.Length) Array.Resize(ref _flights, _count * 2);
            pop.FlightAt = _count++;
        }
        _flights[pop.FlightAt] = new Flight
        {
            Pop = pop,
            Obj = pop.GameObject,
            Renderer = renderer,
            Duration = pop.duration,
            From = pop.startScale,
            To = pop.endScale,
            Velocity = pop.velocity,
        };
        Enabled = true;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var kept = 0;
        var flights = _flights;
        for (var i = 0; i < _count; i++)
        {
            ref var f = ref flights[i];
            var obj = f.Obj;
            if (!obj.IsAlive)
            {
                f.Pop.FlightAt = -1;
                continue;
            }
            // One switched off by something else is not stepped until it is back on, as its own call would not be.
            if (obj.ActiveInHierarchy && f.Pop.Enabled && Step(ref f, obj, dt))
            {
                f.Pop.FlightAt = -1;
                _over.Add(f.Pop);
                continue;
            }
            if (kept != i)
            {
                f.Pop.FlightAt = kept;
                flights[kept] = f;
            }
            kept++;
        }
        Array.Clear(flights, kept, _count - kept);
        _count = kept;
        if (_over.Count > 0)
        {
            // Few end in one frame: put in the order of the frame's calls by insertion.
            for (var i = 1; i < _over.Count; i++)
            {
                var pop = _over[i];
                var j = i - 1;
                for (; j >= 0 && _over[j].FrameOrder > pop.FrameOrder; j--) _over[j + 1] = _over[j];
                _over[j + 1] = pop;
            }
            foreach (var pop in _over) pop.PutAway();
            _over.Clear();
        }
        if (_count == 0) Enabled = false;
    }

    /// <summary>A frame of the pop's swell, flight and fade; true once it is over.</summary>
    private static bool Step(ref Flight f, GameObject obj, float dt)
    {
        f.Age += dt;
        var t = Math.Clamp(f.Age / f.Duration, 0f, 1f);
        var s = f.From + (f.To - f.From) * (1 - (1 - t) * (1 - t));
        obj.LocalScale = new Vec3(s, s, 1);
        // Compared by parts: the record's equality is a call per pop per frame.
        if (f.Velocity.X != 0 || f.Velocity.Y != 0)
        {
            var p = obj.Position;
            obj.Position = new Vec3(p.X + f.Velocity.X * dt, p.Y + f.Velocity.Y * dt, 0);
        }
        if (f.Renderer is { } r) r.Color = r.Color with { A = 1 - t * t };
        return !(t < 1f);
    }
}
