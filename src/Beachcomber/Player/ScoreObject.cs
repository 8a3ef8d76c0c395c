using System.Collections;
using Beachcomber.Core;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Scenes;
using Beachcomber.Shell;

namespace Beachcomber.Player;

/// <summary>
/// The score token of a dump: it rises above the player, then flies into the box, where it plays
/// "Gomisute" and goes. It pays nothing; the dump has already paid.
/// </summary>
public sealed class ScoreObject : Behaviour
{
    /// <summary>The sound of the token dropping into the box.</summary>
    public const string DropInCue = "Gomisute";

    /// <summary>5 × the units dumped; only kept.</summary>
    public int specialScoreValue;
    /// <summary>The box it flies to.</summary>
    public GameObject? target;
    /// <summary>True once the token has risen and flies at the box.</summary>
    public bool isMoving;
    /// <summary>The token's area; off while it rises, so it cannot meet the box too early.</summary>
    public BoxCollider2D? col;
    /// <summary>How high it rises over the player, in world units, and in how many seconds.</summary>
    public float riseHeight = 2f;
    public float riseDuration = 0.5f;
    /// <summary>Flight speed towards the box in world units a second.</summary>
    public float moveSpeed = 5f;
    /// <summary>Where it goes back to at the box, when it came from a pool; otherwise it is destroyed there.</summary>
    public ObjectPool? pool;

    /// <summary>Hands over the box and the value, and starts the rise at once.</summary>
    public void Initialize(GameObject targetTransform, int specialScore, ObjectPool? from = null)
    {
        target = targetTransform;
        specialScoreValue = specialScore;
        pool = from;
        // A token used before starts its trip afresh: no contacts until it has risen.
        isMoving = false;
        col ??= GetComponent<BoxCollider2D>();
        if (col != null) col.Enabled = false;
        StopAllCoroutines();
        StartCoroutine(Rise());
    }

    protected override void Start()
    {
        col = GetComponent<BoxCollider2D>();
        // Spawned where the player touches the box: it must not meet the box while it rises.
        if (col != null && !isMoving) col.Enabled = false;
    }

    private IEnumerator Rise()
    {
        var start = Position;
        var end = start + new Vec3(0, riseHeight, 0);
        var elapsed = 0f;
        while (elapsed < riseDuration)
        {
            elapsed += Time.DeltaTime;
            var t = Math.Clamp(elapsed / riseDuration, 0f, 1f);
            Position = start + (end - start) * t;
            yield return null;
        }
        isMoving = true;
        col ??= GetComponent<BoxCollider2D>();
        if (col != null) col.Enabled = true;
    }

    protected override void Update()
    {
        if (!isMoving || target is not { IsAlive: true } box) return;
        var d = box.Position - Position;
        var length = d.Magnitude;
        if (length > 0.00001f) Position += d / length * (moveSpeed * Time.DeltaTime);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag != Tags.Box) return;
        FindObjectOfType<SoundManager>()?.PlaySound(DropInCue);
        isMoving = false;
        if (pool != null) pool.ReturnObject(GameObject);
        else Destroy(GameObject);
    }
}
