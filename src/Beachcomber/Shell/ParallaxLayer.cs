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
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var o = _members[i].Obj;
            if (!o.IsAlive) continue;
            if (kept != i) _members[kept] = _members[i];
            ref var m = ref _members[kept++];
            if (!o.ActiveInHierarchy) continue;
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
}
