using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Beachcomber.Core;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Autoplay;

/// <summary>
/// Turns "go there" into joystick readings: straight where the way is clear, round the corner of a
/// solid thing in the way (the boxes), never aiming past the walls, and sideways for a moment when
/// the player has stopped moving although the stick is pushed.
/// </summary>
internal sealed class Walker(GameObject player, BoxCollider2D? feetCollider)
{
    /// <summary>How far the player keeps from the edges of what it walks round.</summary>
    public const float Clearance = 0.08f;
    private const float StuckWindow = 0.6f;
    private const float StuckDistance = 0.05f;
    private const float SidestepTime = 0.45f;
    private const float RefreshTime = 0.5f;

    private readonly List<Aabb> _obstacles = new();
    private Aabb _walkable = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
    private double _refreshAt = double.MinValue;
    private Vec2 _sample;
    private double _sampleAt;
    private double _sidestepUntil = double.MinValue;
    private Vec2 _sidestep;
    private int _sidestepTurn = 1;

    /// <summary>The player's feet, relative to its position: what the walls and boxes stop.</summary>
    public Aabb Feet { get; private set; }

    /// <summary>Where the player's position may go, inside the walls.</summary>
    public Aabb Walkable => _walkable;

    public Vec2 Position => player.Position.XY;

    // The clamp's upper ends, never below its lower ones: worked out with the walls, not at every clamp.
    private float _clampMaxX = float.MaxValue, _clampMaxY = float.MaxValue;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vec2 Clamp(Vec2 p) => new(
        Math.Clamp(p.X, _walkable.MinX, _clampMaxX),
        Math.Clamp(p.Y, _walkable.MinY, _clampMaxY));

    /// <summary>Looks at the walls and boxes again now and then: they are placed at the field's start.</summary>
    public void Refresh(Scene scene, double now)
    {
        if (now < _refreshAt) return;
        _refreshAt = now + RefreshTime;
        var p = player.Position;
        var feet = feetCollider?.WorldBounds ?? new Aabb(p.X, p.Y, p.X, p.Y);
        Feet = new Aabb(feet.MinX - p.X, feet.MinY - p.Y, feet.MaxX - p.X, feet.MaxY - p.Y);

        float minX = float.MinValue, minY = float.MinValue, maxX = float.MaxValue, maxY = float.MaxValue;
        _obstacles.Clear();
        var colliders = scene.Physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger || !c.IsActiveAndEnabled || IsPlayers(c.GameObject)) continue;
            var b = c.WorldBounds;
            if (c.GameObject.Tag != Tags.Wall)
            {
                // Grown by the feet, so the player's position is a point that must stay outside.
                _obstacles.Add(new Aabb(b.MinX - Feet.MaxX - Clearance, b.MinY - Feet.MaxY - Clearance,
                    b.MaxX - Feet.MinX + Clearance, b.MaxY - Feet.MinY + Clearance));
                continue;
            }
            if (b.MaxX - b.MinX >= b.MaxY - b.MinY)
            {
                if (b.MinY >= p.Y + Feet.MaxY - 1e-3f) maxY = Math.Min(maxY, b.MinY - Feet.MaxY - Clearance);
                else minY = Math.Max(minY, b.MaxY - Feet.MinY + Clearance);
            }
            else
            {
                if (b.MinX >= p.X + Feet.MaxX - 1e-3f) maxX = Math.Min(maxX, b.MinX - Feet.MaxX - Clearance);
                else minX = Math.Max(minX, b.MaxX - Feet.MinX + Clearance);
            }
        }
        _walkable = new Aabb(minX, minY, maxX, maxY);
        _clampMaxX = Math.Max(minX, maxX);
        _clampMaxY = Math.Max(minY, maxY);
        _obstacleBounds = default;
        for (var i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            _obstacleBounds = i == 0 ? o : new Aabb(Math.Min(_obstacleBounds.MinX, o.MinX), Math.Min(_obstacleBounds.MinY, o.MinY),
                Math.Max(_obstacleBounds.MaxX, o.MaxX), Math.Max(_obstacleBounds.MaxY, o.MaxY));
        }
    }

    // Round all the obstacles: a goal outside it is inside none of them.
    private Aabb _obstacleBounds;

    private bool IsPlayers(GameObject o)
    {
        for (var at = o; at != null; at = at.Parent)
            if (at == player) return true;
        return false;
    }

    /// <summary>A goal the player can stand on: inside the walls and outside everything solid.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vec2 Reachable(Vec2 goal)
    {
        goal = Clamp(goal);
        // Asked for every piece in view each time the next one is chosen; most lie clear of every obstacle.
        if (_obstacles.Count == 0 || !_obstacleBounds.Contains(goal)) return goal;
        return OutOfObstacles(goal);
    }

    private Vec2 OutOfObstacles(Vec2 goal)
    {
        foreach (var o in CollectionsMarshal.AsSpan(_obstacles))
        {
            if (!o.Contains(goal)) continue;
            // Out by the nearest side.
            var left = goal.X - o.MinX;
            var right = o.MaxX - goal.X;
            var down = goal.Y - o.MinY;
            var up = o.MaxY - goal.Y;
            var least = Math.Min(Math.Min(left, right), Math.Min(down, up));
            goal = least == down ? goal with { Y = o.MinY - 0.02f }
                : least == up ? goal with { Y = o.MaxY + 0.02f }
                : least == left ? goal with { X = o.MinX - 0.02f }
                : goal with { X = o.MaxX + 0.02f };
        }
        return Clamp(goal);
    }

    /// <summary>The stick for a step towards <paramref name="goal"/>; zero once within <paramref name="near"/>.</summary>
    public Vec2 Towards(Vec2 goal, float near, double now)
    {
        var here = Position;
        var toGoal = goal - here;
        if (toGoal.Magnitude <= near)
        {
            _sample = here;
            _sampleAt = now;
            return Vec2.Zero;
        }
        if (now < _sidestepUntil) return _sidestep;

        var aim = Detour(here, goal) - here;
        var direction = aim.Normalized;
        if (now - _sampleAt >= StuckWindow)
        {
            var moved = (here - _sample).Magnitude;
            _sample = here;
            _sampleAt = now;
            if (moved < StuckDistance)
            {
                // Blocked although pushing: slip sideways for a moment, the other way each time.
                _sidestepTurn = -_sidestepTurn;
                _sidestep = new Vec2(-direction.Y * _sidestepTurn, direction.X * _sidestepTurn);
                _sidestepUntil = now + SidestepTime;
                return _sidestep;
            }
        }
        return direction;
    }

    /// <summary>The goal itself when the way is clear, else the best corner of the first thing in the way.</summary>
    private Vec2 Detour(Vec2 from, Vec2 to)
    {
        foreach (var o in _obstacles)
        {
            if (o.Contains(from) || !Crosses(from, to, o)) continue;
            // On the stack: asked at every frame the way is blocked.
            Span<Vec2> corners =
            [
                new(o.MinX - 0.02f, o.MinY - 0.02f), new(o.MaxX + 0.02f, o.MinY - 0.02f),
                new(o.MinX - 0.02f, o.MaxY + 0.02f), new(o.MaxX + 0.02f, o.MaxY + 0.02f),
            ];
            var best = to;
            var bestLength = float.MaxValue;
            foreach (var c in corners)
            {
                if (!_walkable.Contains(c) || Crosses(from, c, o)) continue;
                var length = (c - from).Magnitude + (to - c).Magnitude;
                if (length < bestLength) (best, bestLength) = (c, length);
            }
            return best;
        }
        return to;
    }

    /// <summary>Whether the segment passes through the inside of the box (the slab test).</summary>
    private static bool Crosses(Vec2 a, Vec2 b, in Aabb box)
    {
        float t0 = 0, t1 = 1;
        var d = b - a;
        return Slab(a.X, d.X, box.MinX, box.MaxX, ref t0, ref t1)
            && Slab(a.Y, d.Y, box.MinY, box.MaxY, ref t0, ref t1)
            && t1 - t0 > 1e-4f;
    }

    private static bool Slab(float start, float delta, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(delta) < 1e-7f) return start > min && start < max;
        var ta = (min - start) / delta;
        var tb = (max - start) / delta;
        if (ta > tb) (ta, tb) = (tb, ta);
        t0 = Math.Max(t0, ta);
        t1 = Math.Min(t1, tb);
        return t0 < t1;
    }
}
