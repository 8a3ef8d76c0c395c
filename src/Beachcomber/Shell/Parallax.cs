using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>Moves one layer with the camera at a share of its speed: 1 stays put on the screen, 0 stays on the beach.</summary>
public sealed class Parallax : Behaviour
{
    public float parallaxSpeed = 1f;
    public Camera? mainCamera;
    public Vec3 lastCameraPosition;

    protected override void Start()
    {
        mainCamera = FindObjectOfType<Camera>();
        if (mainCamera != null) lastCameraPosition = mainCamera.Position;
    }

    protected override void Update()
    {
        if (mainCamera == null) return;
        var place = new ObjectPlace(GameObject);
        Step(ref place, mainCamera.Position, ref lastCameraPosition, parallaxSpeed);
    }

    /// <summary>One frame's move of a place: the camera's move since <paramref name="last"/>, times <paramref name="speed"/>.</summary>
    internal static void Step<T>(ref T place, Vec3 camera, ref Vec3 last, float speed) where T : IPlace, allows ref struct
    {
        var d = camera - last;
        if (d.X != 0 || d.Y != 0)
        {
            var p = place.Position;
            place.Position = new Vec3(p.X + d.X * speed, p.Y + d.Y * speed, p.Z);
        }
        last = camera;
    }
}
