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
    /// <summary>
    /// 0: every member is placed every frame. Otherwise a member without a collider farther than this beyond
    /// the camera's view swings in numbers alone, and is placed and shown or hidden when it comes back within
    /// it, as it would be; the row must then be the only thing that moves it.
    /// </summary>
    public float viewMargin;
    public Camera? mainCamera;

    private Member[] _members = new Member[8];
    private int _count;
    // What the last full pass found of the members (each one's Live and Followed).
    private readonly MemberStanding _standing = new();
    // While that holds and every live member is followed under a parent, they swing side by side in lanes
    // (their places and turns there, not in the members).
    private readonly SwingLanes _lanes = new();
    private bool _inLanes;

    private struct Member
    {
        public GameObject Obj;
        public float UpperBound, LowerBound, Speed, SlowDownFactor;
        public bool MovingUp;
        public Collider2D? Col;
        public SpriteRenderer? Renderer;
        // Followed in numbers: where it is, as its place would read, and where the object was last put.
        public bool Followed, UnderParent;
        public Vec3 At;
        public float PlacedX;
        // Alive and active at the last full pass.
        public bool Live;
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
        obj.Watched = true;
        _standing.Forget();
    }

    /// <summary>Whether the member swings up now.</summary>
    public bool MovingUp(int member)
    {
        OutOfLanes();
        return _members[member].MovingUp;
    }

    protected override void Start()
    {
        mainCamera = FindObjectOfType<Camera>();
        if (hideBeyond <= 0) return;
        player ??= Scene.FindWithTag(Tags.Player);
        if (player == null) Log.Error(DistanceBasedVisibility.NoPlayerError);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var hides = hideBeyond > 0 && player != null;
        var follows = viewMargin > 0;
        var seen = follows ? SeenSpan.Of(mainCamera, Game.Input.ScreenSize, viewMargin) : default;
        var q = hides ? player!.Position : default;
        var known = _standing.Holds(viewMargin);
        if (known && _inLanes)
        {
            InLanes(dt, seen, hides, q);
            return;
        }
        OutOfLanes();
        if (!known) _standing.Learn(Standing.Version, viewMargin);
        for (var i = 0; i < _count; i++)
        {
            ref var m = ref _members[i];
            var o = m.Obj;
            bool followed;
            if (known)
            {
                if (!m.Live) continue;
                followed = m.Followed;
            }
            else
            {
                _standing.Note(o);
                m.Live = o.IsAlive && o.ActiveInHierarchy;
                if (!m.Live) continue;
                var underParent = false;
                followed = follows && m.Col == null && SeenSpan.Followable(o, out underParent);
                if (followed && !m.Followed) (m.Followed, m.UnderParent, m.At, m.PlacedX) = (true, underParent, o.Position, o.Position.X);
            }
            if (followed)
            {
                var numbers = new NumberPlace(ref m.At, m.UnderParent);
                SmoothUpDownMovement.Step(ref numbers, ref m.MovingUp, m.LowerBound, m.UpperBound, m.Speed, m.SlowDownFactor, dt);
                // Placed when it is in sight, or when the camera nears where it was left: never seen out of place.
                if (!seen.Holds(m.At.X) && !seen.Holds(m.PlacedX)) continue;
                o.Position = m.At;
                m.PlacedX = m.At.X;
                if (hides && m.Renderer != null)
                {
                    var shown = DistanceBasedVisibility.InSight(m.At, q, hideBeyond);
                    if (m.Renderer.Enabled != shown) m.Renderer.Enabled = shown;
                }
                continue;
            }
            if (m.Followed)
            {
                m.Followed = false;
                // Its place under a parent that stood plain at the origin (see ParallaxLayer).
                o.LocalPosition = m.At;
            }
            // The same steps, in the same order, as the two components would take on the object.
            var place = new ObjectPlace(o);
            SmoothUpDownMovement.Step(ref place, ref m.MovingUp, m.LowerBound, m.UpperBound, m.Speed, m.SlowDownFactor, dt);
            if (!hides) continue;
            var on = DistanceBasedVisibility.InSight(o.Position, q, hideBeyond);
            if (m.Col != null && m.Col.Enabled != on) m.Col.Enabled = on;
            if (m.Renderer != null && m.Renderer.Enabled != on) m.Renderer.Enabled = on;
        }
        if (!known && _standing.Known) IntoLanes();
    }

    private void IntoLanes()
    {
        var live = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var m = ref _members[i];
            if (!m.Live) continue;
            if (!m.Followed || !m.UnderParent) return;
            live++;
        }
        _lanes.Clear(live);
        for (var i = 0; i < _count; i++)
        {
            ref var m = ref _members[i];
            if (m.Live) _lanes.Add(i, m.At, m.PlacedX, m.LowerBound, m.UpperBound, m.Speed, m.SlowDownFactor, m.MovingUp);
        }
        _lanes.Pad();
        _inLanes = true;
    }

    // Back into the members, as they would stand had each been swung on its own.
    private void OutOfLanes()
    {
        if (!_inLanes) return;
        _inLanes = false;
        var lanes = _lanes;
        for (var k = 0; k < lanes.Count; k++)
        {
            ref var m = ref _members[lanes.Member[k]];
            (m.At, m.PlacedX, m.MovingUp) = (new Vec3(lanes.X[k], lanes.Y[k], lanes.Z[k]), lanes.PlacedX[k], lanes.Up[k] != 0);
        }
    }

    // A frame of the followed members' steps as in the full pass, for the lanes side by side.
    private void InLanes(float dt, SeenSpan seen, bool hides, Vec3 q)
    {
        var lanes = _lanes;
        lanes.Swing(dt);
        for (var i = 0; i < lanes.Count; i += SwingLanes.Step)
        {
            if (!lanes.AnyInSight(i, seen.Left, seen.Right)) continue;
            for (var k = i; k < Math.Min(i + SwingLanes.Step, lanes.Count); k++)
            {
                // Placed when it is in sight, or when the camera nears where it was left: never seen out of place.
                if (!seen.Holds(lanes.X[k]) && !seen.Holds(lanes.PlacedX[k])) continue;
                ref var m = ref _members[lanes.Member[k]];
                var at = new Vec3(lanes.X[k], lanes.Y[k], lanes.Z[k]);
                m.Obj.Position = at;
                lanes.PlacedX[k] = at.X;
                if (!hides || m.Renderer == null) continue;
                var shown = DistanceBasedVisibility.InSight(at, q, hideBeyond);
                if (m.Renderer.Enabled != shown) m.Renderer.Enabled = shown;
            }
        }
    }
}
