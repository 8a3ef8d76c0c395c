using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>
/// Now and then sends something across the view from right to left (a gull, a boat): a copy of its template
/// appears past the right edge of what the widest window sees and goes once it is as far past the left edge.
/// </summary>
public sealed class CrossingSpawner : Behaviour
{
    public ObjectTemplate? template;
    /// <summary>Seconds between crossings, on average.</summary>
    public float interval = 10f;
    public (float Min, float Max) heights = (2f, 3f);
    public (float Min, float Max) speeds = (2f, 3f);
    public float floatAmplitude = 0.2f;
    public float floatFrequency = 1.5f;
    /// <summary>
    /// Each crossing bobs at its own frequency, up to this share either side of <see cref="floatFrequency"/>:
    /// with one frequency for all they would rise and fall in step, as the bob follows the game clock.
    /// </summary>
    public float frequencySpread = 0.3f;
    /// <summary>How many are already on their way, spread over the whole crossing, when the scene starts.</summary>
    public int startCount;
    /// <summary>From the camera to where a crossing starts and ends.</summary>
    public float reach = 24f;

    /// <summary>Seeds its own generator: the shared one lays out the field, and scenery must not change that layout.</summary>
    public int seed = 7;
    /// <summary>
    /// Set, each crossing joins this layer, which moves it as a MoveLeft with its values would, and with the
    /// camera (out of sight in numbers alone, when the layer follows); else each gets a MoveLeft of its own.
    /// </summary>
    public ParallaxLayer? layer;

    private System.Random _random = null!;
    private Camera? _camera;
    private float _wait;

    protected override void Start()
    {
        _random = new System.Random(seed);
        _camera = FindObjectOfType<Camera>();
        // One in each equal stretch of the crossing, so they do not bunch up at the start.
        for (var i = 0; i < startCount; i++) Send(-reach + 2 * reach * (i + (float)_random.NextDouble()) / startCount);
        _wait = Next();
    }

    protected override void Update()
    {
        _wait -= Time.DeltaTime;
        if (_wait > 0) return;
        _wait = Next();
        Send(reach);
    }

    private void Send(float fromCamera)
    {
        if (template == null) return;
        var cameraX = _camera?.Position.X ?? 0f;
        var copy = Instantiate(template, new Vec3(cameraX + fromCamera, Range(heights), 0), 0f, GameObject);
        var speed = Range(speeds);
        var frequency = floatFrequency * (1 + frequencySpread * (2 * (float)_random.NextDouble() - 1));
        if (layer != null) layer.AddCrossing(copy, speed, cameraX - reach, floatAmplitude, frequency);
        else copy.AddComponent(new MoveLeft { speed = speed, deleteXPosition = cameraX - reach, floatAmplitude = floatAmplitude, floatFrequency = frequency });
    }

    private float Next() => interval * (0.6f + 0.8f * (float)_random.NextDouble());

    private float Range((float Min, float Max) r) => r.Min + (r.Max - r.Min) * (float)_random.NextDouble();
}
