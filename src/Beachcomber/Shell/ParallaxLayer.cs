using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>
/// Moves many objects with the camera at one share of its move, each as a <see cref="Parallax"/> of that
/// speed on it would, in one call a frame instead of one each. A member may also drift sideways and jump
/// back at a line first, as a <see cref="BackGroundMove"/> before its parallax would (the clouds).
/// </summary>
public sealed class ParallaxLayer : Behaviour
{
    public float parallaxSpeed = 1f;
    public Camera? mainCamera;
    /// <summary>
    /// 0: every member is placed every frame. Otherwise a drifting member farther than this beyond the
    /// camera's view is followed in numbers alone and placed when it comes back within it, where it would
    /// have been; the layer must then be the only thing that moves it.
    /// </summary>
    public float viewMargin;

    private Member[] _members = new Member[8];
    private int _count;

    private struct Member
    {
        public GameObject Obj;
        public bool Drifts;
        public float ScrollSpeed, ResetPosition, StartPosition;
        // The camera where this member last saw it; taken at its first frame, as a Parallax takes it before its first.
        public bool Seen;
        public Vec3 LastCamera;
        // Followed in numbers: where it is, as its place would read, and where the object was last put.
        public bool Followed, UnderParent;
        public Vec3 At;
        public float PlacedX;
    }

    public int Count => _count;

    /// <summary>Moves <paramref name="obj"/> with the camera from its next frame on.</summary>
    public void Add(GameObject obj) => Join(new Member { Obj = obj });

    /// <summary>As <see cref="Add(GameObject)"/>, drifting first as a BackGroundMove with these values would.</summary>
    public void Add(GameObject obj, float scrollSpeed, float resetPosition, float startPosition) =>
        Join(new Member { Obj = obj, Drifts = true, ScrollSpeed = scrollSpeed, ResetPosition = resetPosition, StartPosition = startPosition });

    private void Join(Member m)
    {
        if (_count == _members.Length) Array.Resize(ref _members, _count * 2);
        _members[_count++] = m;
    }

    protected override void Start() => mainCamera = FindObjectOfType<Camera>();

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var hasCamera = mainCamera != null;
        var camera = hasCamera ? mainCamera!.Position : default;
        var speed = parallaxSpeed;
        var seen = viewMargin > 0 ? SeenSpan.Of(mainCamera, Game.Input.ScreenSize, viewMargin) : default;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var o = _members[i].Obj;
            if (!o.IsAlive) continue;
            if (kept != i) _members[kept] = _members[i];
            ref var m = ref _members[kept++];
            if (!o.ActiveInHierarchy) continue;
            if (m.Drifts && viewMargin > 0 && SeenSpan.Followable(o, out var underParent))
            {
                if (!m.Followed) (m.Followed, m.UnderParent, m.At, m.PlacedX) = (true, underParent, o.Position, o.Position.X);
                Follow(ref m, dt, hasCamera, camera, speed);
                // Placed when it is in sight, or when the camera nears where it was left: never seen out of place.
                if (seen.Holds(m.At.X) || seen.Holds(m.PlacedX)) Place(ref m);
                continue;
            }
            if (m.Followed)
            {
                m.Followed = false;
                o.Position = m.At;
            }
            // The same steps, in the same order, as the two components would take on the object.
            if (m.Drifts)
            {
                OwnAxes.Translate(o, m.ScrollSpeed * dt, 0);
                var at = o.Position;
                if (at.X >= m.ResetPosition) o.Position = at with { X = m.StartPosition };
            }
            if (!hasCamera) continue;
            if (!m.Seen)
            {
                m.Seen = true;
                m.LastCamera = camera;
            }
            var d = camera - m.LastCamera;
            if (d.X != 0 || d.Y != 0)
            {
                var p = o.Position;
                o.Position = new Vec3(p.X + d.X * speed, p.Y + d.Y * speed, p.Z);
            }
            m.LastCamera = camera;
        }
        if (kept < _count) Array.Clear(_members, kept, _count - kept);
        _count = kept;
    }

    private static void Place(ref Member m)
    {
        m.Obj.Position = m.At;
        m.PlacedX = m.At.X;
    }

    // The drift and the parallax on the numbers alone, each written and read back as on the object.
    private static void Follow(ref Member m, float dt, bool hasCamera, Vec3 camera, float speed)
    {
        var p = m.At;
        var at = SeenSpan.ReadBack(new Vec3(p.X + m.ScrollSpeed * dt, p.Y + 0f, p.Z), m.UnderParent);
        if (at.X >= m.ResetPosition) at = SeenSpan.ReadBack(at with { X = m.StartPosition }, m.UnderParent);
        if (hasCamera)
        {
            if (!m.Seen)
            {
                m.Seen = true;
                m.LastCamera = camera;
            }
            var d = camera - m.LastCamera;
            if (d.X != 0 || d.Y != 0) at = SeenSpan.ReadBack(new Vec3(at.X + d.X * speed, at.Y + d.Y * speed, at.Z), m.UnderParent);
            m.LastCamera = camera;
        }
        m.At = at;
    }
}
