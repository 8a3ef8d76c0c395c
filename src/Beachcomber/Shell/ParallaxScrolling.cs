using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>
/// Shifts a stack of layers against the camera's sideways move, each at its own speed: a positive speed
/// passes faster than the beach (nearer), a negative one keeps up with the camera (farther away).
/// </summary>
public sealed class ParallaxScrolling : Behaviour
{
    public GameObject[] backgrounds = [];
    /// <summary>One per background.</summary>
    public float[] parallaxSpeeds = [];
    /// <summary>How much of a frame's camera move reaches the layers in that frame (× frame time, at most all of it).</summary>
    public float smoothing = 1f;
    public Vec3[] previousCameraPositions = [];
    public Camera? cam;

    protected override void Awake()
    {
        cam = FindObjectOfType<Camera>();
        previousCameraPositions = new Vec3[backgrounds.Length];
        if (cam != null) Array.Fill(previousCameraPositions, cam.Position);
    }

    protected override void Update()
    {
        if (cam == null) return;
        var camera = cam.Position;
        var t = Math.Clamp(smoothing * Time.DeltaTime, 0f, 1f);
        for (var i = 0; i < backgrounds.Length; i++)
        {
            var layer = backgrounds[i];
            var p = layer.Position;
            var targetX = p.X + (previousCameraPositions[i].X - camera.X) * parallaxSpeeds[i];
            layer.Position = p with { X = p.X + (targetX - p.X) * t };
            previousCameraPositions[i] = camera;
        }
    }
}
