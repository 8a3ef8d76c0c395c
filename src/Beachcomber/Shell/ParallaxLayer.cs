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
    /// 0: every member is placed every frame. Otherwise a drifting or crossing member farther than this beyond
    /// the camera's view is followed in numbers alone and placed when it comes back within it, where it would
    /// have been; the layer must then be the only thing that moves it.
    /// </summary>
    public float viewMargin;

    private Member[] _members = new Member[8];
    private int _count;
    private int _crossing;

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
    }

    public int Count => _count;

    /// <summary>Moves <paramref name="obj"/> with the camera from its next frame on.</summary>
    public void Add(GameObject obj) => Join(new Member { Obj = obj });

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
    }

    protected override void Start() => mainCamera = FindObjectOfType<Camera>();

    protected override void FixedUpdate()
    {
        if (_crossing == 0) return;
        var dt = Time.FixedDeltaTime;
        var time = (float)Time.Time;
        for (var i = 0; i < _count; i++)
        {
            ref var m = ref _members[i];
            if (!m.Crosses) continue;
            var o = m.Obj;
            if (!o.IsAlive || !o.ActiveInHierarchy) continue;
            float along;
            if (Follows(ref m, o))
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
            if (along <= m.DeleteX) Destroy(o);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var hasCamera = mainCamera != null;
        var camera = hasCamera ? mainCamera!.Position : default;
        var speed = parallaxSpeed;
        var seen = viewMargin > 0 ? SeenSpan.Of(mainCamera, Game.Input.ScreenSize, viewMargin) : default;
        var kept = 0;
        var crossing = 0;
        for (var i = 0; i < _count; i++)
        {
            var o = _members[i].Obj;
            if (!o.IsAlive) continue;
            if (kept != i) _members[kept] = _members[i];
            ref var m = ref _members[kept++];
            if (m.Crosses) crossing++;
            if (!o.ActiveInHierarchy) continue;
            if (Follows(ref m, o))
            {
                // A camera move up or down moves the height: it is wanted now.
                if (m.Bobbing && hasCamera && m.Seen && camera.Y - m.LastCamera.Y != 0) Settle(ref m);
                var numbers = new NumberPlace(ref m.At, m.UnderParent);
                Step(ref numbers, ref m, dt, hasCamera, camera, speed);
                // Placed when it is in sight, or when the camera nears where it was left: never seen out of place.
                if (seen.Holds(m.At.X) || seen.Holds(m.PlacedX))
                {
                    Settle(ref m);
                    o.Position = m.At;
                    m.PlacedX = m.At.X;
                }
                continue;
            }
            var place = new ObjectPlace(o);
            Step(ref place, ref m, dt, hasCamera, camera, speed);
        }
        if (kept < _count) Array.Clear(_members, kept, _count - kept);
        _count = kept;
        _crossing = crossing;
    }

    /// <summary>
    /// Whether the member is followed in numbers now: a drifting or crossing one while the layer follows and
    /// the object allows it. Taken up from the object's place, and put back there when it stops.
    /// </summary>
    private bool Follows(ref Member m, GameObject o)
    {
        if ((m.Drifts || m.Crosses) && viewMargin > 0 && SeenSpan.Followable(o, out var underParent))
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
