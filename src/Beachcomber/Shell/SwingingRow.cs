using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>
/// Swings many objects up and down in one call a frame, each as a <see cref="SmoothUpDownMovement"/> with its
/// own values on it would (the buoys), and with <see cref="hideBeyond"/> set hides each while the player is
/// farther away, as a <see cref="DistanceBasedVisibility"/> after it would.
/// </summary>
public sealed class SwingingRow : Behaviour
{
    /// <summary>0: always shown.</summary>
    public float hideBeyond;
    public GameObject? player;

    private Member[] _members = new Member[8];
    private int _count;

    private struct Member
    {
        public GameObject Obj;
        public float UpperBound, LowerBound, Speed, SlowDownFactor;
        public bool MovingUp;
        public Collider2D? Col;
        public SpriteRenderer? Renderer;
    }

    public int Count => _count;

    public void Add(GameObject obj, float lowerBound, float upperBound, float speed, float slowDownFactor, bool movingUp)
    {
        if (_count == _members.Length) Array.Resize(ref _members, _count * 2);
        _members[_count++] = new Member
        {
            Obj = obj, LowerBound = lowerBound, UpperBound = upperBound, Speed = speed, SlowDownFactor = slowDownFactor, MovingUp = movingUp,
            Col = obj.GetComponent<Collider2D>(), Renderer = obj.GetComponent<SpriteRenderer>(),
        };
    }

    /// <summary>Whether the member swings up now.</summary>
    public bool MovingUp(int member) => _members[member].MovingUp;

    protected override void Start()
    {
        if (hideBeyond <= 0) return;
        player ??= Scene.FindWithTag(Tags.Player);
        if (player == null) Log.Error(DistanceBasedVisibility.NoPlayerError);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var hides = hideBeyond > 0 && player != null;
        var limit = hideBeyond * hideBeyond;
        for (var i = 0; i < _count; i++)
        {
            ref var m = ref _members[i];
            var o = m.Obj;
            if (!o.IsAlive || !o.ActiveInHierarchy) continue;
            // The same steps, in the same order, as the two components would take on the object.
            var y = o.Position.Y;
            var v = m.Speed;
            if (m.MovingUp)
            {
                if (y >= m.UpperBound - 1) v *= 1 + (m.SlowDownFactor - 1) * Math.Clamp(y - (m.UpperBound - 1), 0f, 1f);
                OwnAxes.Translate(o, 0, v * dt);
                if (y >= m.UpperBound) m.MovingUp = false;
            }
            else
            {
                if (y <= m.LowerBound + 1) v *= 1 + (m.SlowDownFactor - 1) * Math.Clamp(m.LowerBound + 1 - y, 0f, 1f);
                OwnAxes.Translate(o, 0, -v * dt);
                if (y <= m.LowerBound) m.MovingUp = true;
            }
            if (!hides) continue;
            var p = o.Position;
            var q = player!.Position;
            float dx = p.X - q.X, dy = p.Y - q.Y;
            var on = !(dx * dx + dy * dy > limit);
            if (m.Col != null && m.Col.Enabled != on) m.Col.Enabled = on;
            if (m.Renderer != null && m.Renderer.Enabled != on) m.Renderer.Enabled = on;
        }
    }
}
