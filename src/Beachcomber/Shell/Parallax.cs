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
        var camera = mainCamera.Position;
        var d = camera - lastCameraPosition;
        if (d.X != 0 || d.Y != 0)
        {
            var p = GameObject.Position;
            GameObject.Position = new Vec3(p.X + d.X * parallaxSpeed, p.Y + d.Y * parallaxSpeed, p.Z);
        }
        lastCameraPosition = camera;
    }
}
