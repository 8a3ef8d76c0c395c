using Beachcomber.Platform.Scenes;

namespace Beachcomber.Shell;

/// <summary>Waits, then comes down to a line and stays there (the sun going down).</summary>
public sealed class ObjectMover : Behaviour
{
    public float startDelay = 2f;
    public float moveSpeed = 5f;
    public float stopYPosition = -10f;
    public bool isMoving;
    private bool _stopped;

    protected override void Start() => Invoke(nameof(StartMoving), startDelay);

    public void StartMoving()
    {
        if (!_stopped) isMoving = true;
    }

    protected override void Update()
    {
        if (!isMoving) return;
        if (GameObject.Position.Y > stopYPosition) OwnAxes.Translate(GameObject, 0, -moveSpeed * Time.DeltaTime);
        else
        {
            isMoving = false;
            _stopped = true;
        }
    }
}
