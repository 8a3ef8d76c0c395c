using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>Crosses to the left while bobbing (gulls, boats) and goes once past its end line.</summary>
public sealed class MoveLeft : Behaviour
{
    public float speed = 5f;
    public float deleteXPosition = -10f;
    public float floatAmplitude = 0.5f;
    public float floatFrequency = 1f;
    public float startY;

    protected override void Start() => startY = GameObject.Position.Y;

    protected override void FixedUpdate()
    {
        OwnAxes.Translate(GameObject, -speed * Time.FixedDeltaTime, 0);
        var p = GameObject.Position;
        GameObject.Position = p with { Y = startY + floatAmplitude * MathF.Sin((float)Time.Time * floatFrequency) };
        if (p.X <= deleteXPosition) Destroy(GameObject);
    }
}
