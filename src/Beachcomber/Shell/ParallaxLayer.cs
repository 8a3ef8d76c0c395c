using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>
/// Moves many objects with the camera at one share of its move, each as a <see cref="Parallax"/> of that
/// speed on it would, in one call a frame instead of one each. A member may also drift sideways and jump
/// back at a line first, as a <see cref="BackGroundMove"/> before its parallax would (the clouds), or cross
/// to the left in the fixed steps, as a <see cref="MoveLeft"/> would (the boats).
/// </summary>
public sealed class ParallaxLayer : Behaviour
{
    public float parallaxSpeed = 1f;
    public Camera? mainCamera;
    /// <summary>
    /// 0: every member is placed every frame. Otherwise a drifting or crossing member, or one added with how far
    /// its picture reaches, farther than this beyond the camera's view is followed in numbers alone and placed
    /// when it comes back within it, where it would have been; the layer must then be the only thing that moves it.
    /// </summary>
    public float viewMargin;

    private Member[] _members = new Member[8];
    private int _count;
    private int _crossing;
    // What the last full pass found of the members (each one's Live and Followed).
    private readonly MemberStanding _standing = new();
    // While what is known holds and every drifting and crossing member is followed under a parent, those move
    // side by side in lanes (their places there, not in the members) and the rest are listed; all of them saw
    // the camera last at one place.
    private bool _inLanes;
    private readonly ParallaxLanes _drifting = new(), _crossingLanes = new(), _wide = new();
    private int[] _still = [];
    private int _stillCount;
    private Vec3 _lastCamera;

    private struct Member
    {
        public GameObject Obj;
        public bool Drifts;
        public float ScrollSpeed, ResetPosition, StartPosition;
        public bool Crosses;
        public float Speed, DeleteX, StartY, Amplitude, Frequency;
        // The camera where this member last saw it; taken at its first frame, as a Parallax takes it before its first.
        public bool Seen;
        public Vec3 LastCamera;
        // Followed in numbers: where it is, as its place would read, and where the object was last put.
        public bool Followed, UnderParent;
        public Vec3 At;
        public float PlacedX;
        // Followed under a parent, a crossing's height is worked out only when it is wanted: the bob of the
        // last step, which sets it afresh each step (see Settle).
        public bool Bobbing;
        public float BobTime;
        // Alive and active at the last full pass.
        public bool Live;
        // How far its picture reaches either side of its place, for one that only moves with the camera;
        // such a one is followed as the drifting ones are (0: placed every frame).
        public float Reach;
    }

    public int Count => _count;

    /// <summary>Moves <paramref name="obj"/> with the camera from its next frame on.</summary>
    public void Add(GameObject obj) => Join(new Member { Obj = obj });

    /// <summary>
    /// As <see cref="Add(GameObject)"/>, for a picture reaching <paramref name="reach"/> either side of its place:
    /// with a <see cref="viewMargin"/> it is followed in numbers while that much and the margin out of sight.
    /// </summary>
    public void Add(GameObject obj, float reach) => Join(new Member { Obj = obj, Reach = Math.Max(0, reach) });

    /// <summary>As <see cref="Add(GameObject)"/>, drifting first as a BackGroundMove with these values would.</summary>
    public void Add(GameObject obj, float scrollSpeed, float resetPosition, float startPosition) =>
        Join(new Member { Obj = obj, Drifts = true, ScrollSpeed = scrollSpeed, ResetPosition = resetPosition, StartPosition = startPosition });

    /// <summary>
    /// As <see cref="Add(GameObject)"/>, crossing from the next fixed step on as a MoveLeft with these values
    /// would, from the height it has now; it is destroyed past its end line.
    /// </summary>
    public void AddCrossing(GameObject obj, float speed, float deleteXPosition, float floatAmplitude, float floatFrequency)
    {
        Join(new Member
        {
            Obj = obj, Crosses = true, Speed = speed, DeleteX = deleteXPosition, StartY = obj.Position.Y,
            Amplitude = floatAmplitude, Frequency = floatFrequency,
        });
        _crossing++;
    }

    private void Join(Member m)
    {
        if (_count == _members.Length) Array.Resize(ref _members, _count * 2);
        _members[_count++] = m;
        m.Obj.Watched = true;
        _standing.Forget();
    }

    private bool Known() => _standing.Holds(viewMargin);

    // After a full pass: what it found holds until something changes standing.
    private void Learn(int version, bool hasCamera, Vec3 camera)
    {
        _standing.Learn(version, viewMargin);
        for (var i = 0; i < _count; i++) _standing.Note(_members[i].Obj);
        // Each member stepped this frame took the camera's place as the last it saw.
        if (_standing.Known && hasCamera) IntoLanes(camera);
    }

    private void IntoLanes(Vec3 camera)
    {
        var drifting = 0;
        var crossing = 0;
        var wide = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var m = ref _members[i];
            if (!m.Live || !Followable(ref m)) continue;
            if (!m.Followed || !m.UnderParent) return;
            if (m.Drifts) drifting++;
            else if (m.Crosses) crossing++;
            else wide++;
        }
        _drifting.Clear(drifting);
        _crossingLanes.Clear(crossing);
        _wide.Clear(wide);
        if (_still.Length < _count) _still = new int[_members.Length];
        _stillCount = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var m = ref _members[i];
            if (!m.Live) continue;
            if (m.Drifts) _drifting.Add(i, m.At, m.PlacedX, m.ScrollSpeed, m.ResetPosition, m.StartPosition, false, 0);
            else if (m.Crosses) _crossingLanes.Add(i, m.At, m.PlacedX, m.Speed, m.DeleteX, 0, m.Bobbing, m.BobTime);
            else if (m.Reach > 0) _wide.Add(i, m.At, m.PlacedX, 0, 0, 0, false, 0, m.Reach);
            else _still[_stillCount++] = i;
        }
        _drifting.Pad(float.PositiveInfinity);
        _crossingLanes.Pad(float.NegativeInfinity);
        _wide.Pad(0);
        (_inLanes, _lastCamera) = (true, camera);
    }

    // Back into the members, as they would stand had each been stepped on its own.
    private void OutOfLanes()
    {
        if (!_inLanes) return;
        _inLanes = false;
        OutOf(_drifting);
        OutOf(_crossingLanes);
        OutOf(_wide);
        for (var i = 0; i < _stillCount; i++) _members[_still[i]].LastCamera = _lastCamera;
    }

    private void OutOf(ParallaxLanes lanes)
    {
        for (var k = 0; k < lanes.Count; k++)
        {
            ref var m = ref _members[lanes.Member[k]];
            m.At = new Vec3(lanes.X[k], lanes.Y[k], lanes.Z[k]);
            (m.PlacedX, m.Bobbing, m.BobTime, m.LastCamera) = (lanes.PlacedX[k], lanes.Bobbing[k], lanes.BobTime[k], _lastCamera);
        }
    }

    protected override void Start() => mainCamera = FindObjectOfType<Camera>();

    protected override void FixedUpdate()
    {
        if (_crossing == 0) return;
        var dt = Time.FixedDeltaTime;
        var time = (float)Time.Time;
        var known = Known();
        if (known && _inLanes)
        {
            var lanes = _crossingLanes;
            lanes.Cross(dt, time);
            if (!lanes.AnyAtEnd()) return;
            for (var k = 0; k < lanes.Count; k++)
                if (!(lanes.X[k] > lanes.B[k])) Destroy(_members[lanes.Member[k]].Obj);
            return;
        }
        OutOfLanes();
        for (var i = 0; i < _count; i++)
        {
            ref var m = ref _members[i];
            if (!m.Crosses) continue;
            var o = m.Obj;
            bool followed;
            if (known)
            {
                if (!m.Live) continue;
                followed = m.Followed;
            }
            else
            {
                if (!o.IsAlive || !o.ActiveInHierarchy) continue;
                followed = Follows(ref m, o);
            }
            float along;
            if (followed)
            {
                var numbers = new NumberPlace(ref m.At, m.UnderParent);
                if (m.UnderParent)
                {
                    along = MoveLeft.Drift(ref numbers, m.Speed, dt).X;
                    (m.Bobbing, m.BobTime) = (true, time);
                }
                else along = MoveLeft.Step(ref numbers, m.Speed, m.StartY, m.Amplitude, m.Frequency, time, dt);
            }
            else
            {
                var place = new ObjectPlace(o);
                along = MoveLeft.Step(ref place, m.Speed, m.StartY, m.Amplitude, m.Frequency, time, dt);
            }
            if (along > m.DeleteX) continue;
            Destroy(o);
            // What the rest stand on may have gone with it.
            known = false;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var hasCamera = mainCamera != null;
        var camera = hasCamera ? mainCamera!.Position : default;
        var speed = parallaxSpeed;
        var seen = viewMargin > 0 ? SeenSpan.Of(mainCamera, Game.Input.ScreenSize, viewMargin) : default;
        if (Known())
        {
            if (_inLanes && hasCamera)
            {
                InLanes(dt, camera, speed, seen);
                return;
            }
            OutOfLanes();
            for (var i = 0; i < _count; i++)
            {
                ref var m = ref _members[i];
                if (!m.Live) continue;
                if (m.Followed) Follow(ref m, dt, hasCamera, camera, speed, seen);
                else
                {
                    var place = new ObjectPlace(m.Obj);
                    Step(ref place, ref m, dt, hasCamera, camera, speed);
                }
            }
            return;
        }
        OutOfLanes();
        var version = Standing.Version;
        var kept = 0;
        var crossing = 0;
        for (var i = 0; i < _count; i++)
        {
            var o = _members[i].Obj;
            if (!o.IsAlive) continue;
            if (kept != i) _members[kept] = _members[i];
            ref var m = ref _members[kept++];
            if (m.Crosses) crossing++;
            m.Live = o.ActiveInHierarchy;
            if (!m.Live) continue;
            if (Follows(ref m, o))
            {
                Follow(ref m, dt, hasCamera, camera, speed, seen);
                continue;
            }
            var place = new ObjectPlace(o);
            Step(ref place, ref m, dt, hasCamera, camera, speed);
        }
        if (kept < _count) Array.Clear(_members, kept, _count - kept);
        _count = kept;
        _crossing = crossing;
        Learn(version, hasCamera, camera);
    }

    // A frame of the members' steps as in the full pass, member by member, for the lanes side by side.
    private void InLanes(float dt, Vec3 camera, float speed, SeenSpan seen)
    {
        for (var i = 0; i < _stillCount; i++)
        {
            ref var m = ref _members[_still[i]];
            var place = new ObjectPlace(m.Obj);
            Parallax.Step(ref place, camera, ref m.LastCamera, speed);
        }
        var crossing = _crossingLanes;
        // A camera move up or down moves the height: it is wanted now.
        if (camera.Y - _lastCamera.Y != 0)
            for (var k = 0; k < crossing.Count; k++) Settle(crossing, k);
        _drifting.Drift(dt);
        var d = camera - _lastCamera;
        if (d.X != 0 || d.Y != 0)
        {
            _drifting.Move(d.X * speed, d.Y * speed);
            crossing.Move(d.X * speed, d.Y * speed);
            _wide.Move(d.X * speed, d.Y * speed);
        }
        _lastCamera = camera;
        Place(_drifting, seen);
        Place(crossing, seen);
        Place(_wide, seen);
    }

    // Placed when it is in sight, or when the camera nears where it was left: never seen out of place.
    private void Place(ParallaxLanes lanes, SeenSpan seen)
    {
        for (var i = 0; i < lanes.Count; i += ParallaxLanes.Step)
        {
            if (!lanes.AnyInSight(i, seen.Left, seen.Right)) continue;
            for (var k = i; k < Math.Min(i + ParallaxLanes.Step, lanes.Count); k++)
            {
                if (!seen.Holds(lanes.X[k], lanes.R[k]) && !seen.Holds(lanes.PlacedX[k], lanes.R[k])) continue;
                Settle(lanes, k);
                _members[lanes.Member[k]].Obj.Position = new Vec3(lanes.X[k], lanes.Y[k], lanes.Z[k]);
                lanes.PlacedX[k] = lanes.X[k];
            }
        }
    }

    // As Settle, for a lane (under a parent: its height read back plus 0).
    private void Settle(ParallaxLanes lanes, int k)
    {
        if (!lanes.Bobbing[k]) return;
        lanes.Bobbing[k] = false;
        ref var m = ref _members[lanes.Member[k]];
        lanes.Y[k] = MoveLeft.Bob(m.StartY, m.Amplitude, m.Frequency, lanes.BobTime[k]) + 0f;
    }

    private static void Follow(ref Member m, float dt, bool hasCamera, Vec3 camera, float speed, SeenSpan seen)
    {
        // A camera move up or down moves the height: it is wanted now.
        if (m.Bobbing && hasCamera && m.Seen && camera.Y - m.LastCamera.Y != 0) Settle(ref m);
        var numbers = new NumberPlace(ref m.At, m.UnderParent);
        Step(ref numbers, ref m, dt, hasCamera, camera, speed);
        // Placed when it is in sight, or when the camera nears where it was left: never seen out of place.
        if (seen.Holds(m.At.X, m.Reach) || seen.Holds(m.PlacedX, m.Reach))
        {
            Settle(ref m);
            m.Obj.Position = m.At;
            m.PlacedX = m.At.X;
        }
    }

    private static bool Followable(ref Member m) => m.Drifts || m.Crosses || m.Reach > 0;

    /// <summary>
    /// Whether the member is followed in numbers now: a drifting or crossing one, or one with a reach, while the layer follows and
    /// the object allows it. Taken up from the object's place, and put back there when it stops.
    /// </summary>
    private bool Follows(ref Member m, GameObject o)
    {
        if (Followable(ref m) && viewMargin > 0 && SeenSpan.Followable(o, out var underParent))
        {
            if (!m.Followed) (m.Followed, m.UnderParent, m.At, m.PlacedX) = (true, underParent, o.Position, o.Position.X);
            return true;
        }
        if (m.Followed)
        {
            m.Followed = false;
            Settle(ref m);
            // The numbers are its place under a parent that stood plain at the origin: what it moves with now
            // (the parent turned, say) carries it from there, as it would the object had it been moved all along.
            o.LocalPosition = m.At;
        }
        return false;
    }

    /// <summary>
    /// Sets a crossing's height as its last step would have: until then the height held is not read, as the
    /// parallax's adds of nothing (the camera still up and down) leave a height read back under a parent as it is.
    /// </summary>
    private static void Settle(ref Member m)
    {
        if (!m.Bobbing) return;
        m.Bobbing = false;
        var numbers = new NumberPlace(ref m.At, m.UnderParent);
        numbers.Position = m.At with { Y = MoveLeft.Bob(m.StartY, m.Amplitude, m.Frequency, m.BobTime) };
    }

    // The same steps, in the same order, as the components would take on the object.
    private static void Step<T>(ref T place, ref Member m, float dt, bool hasCamera, Vec3 camera, float speed) where T : IPlace, allows ref struct
    {
        if (m.Drifts) BackGroundMove.Step(ref place, m.ScrollSpeed, m.ResetPosition, m.StartPosition, dt);
        if (!hasCamera) return;
        if (!m.Seen)
        {
            m.Seen = true;
            m.LastCamera = camera;
        }
        Parallax.Step(ref place, camera, ref m.LastCamera, speed);
    }
}
