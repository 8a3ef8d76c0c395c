using System.Collections;
using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.Timing;
using Beachcomber.Shell;

namespace Beachcomber.Player;

/// <summary>
/// A piece of trash: shown only near the player, set off by the pickup area, it flies at the player and
/// goes into the bag, or glides back to where it lay when the bag is full or it meets a wall.
/// The trash templates configure the settings; the field manager sets id and targetName.
/// </summary>
public sealed class TriggerJump : Behaviour
{
    public const string IntoBagCue = "Gomiire";
    /// <summary>The contact group of the pieces' areas.</summary>
    public const int ContactGroup = 7001;

    /// <summary>Name of the object the piece flies to.</summary>
    public string targetName = "Player";
    /// <summary>Flight speed in world units per second; 10 or 15 while flying.</summary>
    public float moveSpeed = 5f;
    /// <summary>Seconds after a pickup-area contact before the piece can be set off again.</summary>
    public float jumpDuration = 0.5f;
    /// <summary>Added to the bag and to the points when the piece is collected.</summary>
    public int scoreValue = 10;
    /// <summary>The piece's trash record; none for a piece not spawned from one.</summary>
    public string? id;
    /// <summary>Bag key the piece is counted under.</summary>
    public string itemType = "default";
    /// <summary>Beyond this distance from the player, in x and y, the piece is hidden.</summary>
    public float disableDistance = 5f;
    /// <summary>
    /// Set where the pieces are only counted (free play): called once the bag takes the piece, in place of
    /// the points and the field's record.
    /// </summary>
    public Action? onCollected;

    /// <summary>What the piece flies to.</summary>
    public GameObject? target;
    public BoxCollider2D? col;
    public SpriteRenderer? objRenderer;
    public bool isMoving;
    public Vec2 targetPosition;
    public bool jumpTriggered;
    public float jumpTimer;
    public GameObject? player;
    public Vec2 initialPosition;
    /// <summary>Minimum time between two flight steps.</summary>
    public readonly float updateInterval = 0.03f;
    public float updateTimer;

    // Once the bag has taken the piece it is done: the area, switched back on while it still flies,
    // would meet the player again and put the same piece into the bag a second time.
    private bool _collected;
    // One glide home at a time; a flight that starts meanwhile ends it (see OnTriggerEnter2D).
    private Routine? _glide;
    // A wall and the pickup area can be met in the same step (the piece's area switched back on over
    // both); the wall wins, or the piece would be set off again at once and fly through it.
    private bool _metWallThisStep;

    /// <summary>True from the moment the bag took the piece.</summary>
    public bool IsCollected => _collected;

    protected override void Start()
    {
        col = GetComponent<BoxCollider2D>();
        // Pieces have nothing to do with one another; lying in heaps they would otherwise meet by the dozen.
        if (col != null && col.ContactGroup == 0) col.ContactGroup = ContactGroup;
        objRenderer = GetComponent<SpriteRenderer>();
        _colliderOn = col is { Enabled: true };
        _shown = objRenderer is { Enabled: true };
        var p = GameObject.Position;
        initialPosition = new Vec2(p.X, p.Y);
        player = Scene.FindWithTag(Tags.Player);
        if (player == null) Log.Error("Player object not found. Ensure the player has the 'Player' tag.");
        if (!string.IsNullOrEmpty(targetName))
        {
            target = Scene.Find(targetName);
            if (target == null) Log.Error("Target object not found. Ensure there is an object with the specified name.");
        }
    }

    protected override void Update()
    {
        if (jumpTriggered)
        {
            jumpTimer -= Time.DeltaTime;
            if (jumpTimer <= 0f)
            {
                // A piece on its way home stays on its way: flying at a full bag again would only be
                // refused again and start the glide over.
                if (!GoingHome && !_collected) isMoving = true;
                jumpTriggered = false;
            }
        }
        if (player == null) return;

        var me = GameObject.Position;
        var them = player.Position;
        float dx = me.X - them.X, dy = me.Y - them.Y;
        // Compared squared: this runs for every piece on the beach every frame.
        if (dx * dx + dy * dy > disableDistance * disableDistance) DisableObject();
        else EnableObject();

        if (isMoving && target != null)
        {
            var t = target.Position;
            float tx = me.X - t.X, ty = me.Y - t.Y;
            moveSpeed = tx * tx + ty * ty < 4f ? 15f : 10f;
        }
    }

    protected override void FixedUpdate()
    {
        _metWallThisStep = false;
        // The step's length is fixed; read as a constant, a resting piece's step touches nothing else.
        updateTimer += GameClock.FixedStep;
        if (updateTimer < updateInterval) return;
        updateTimer = 0f;
        if (!isMoving || target == null) return;

        var t = target.Position;
        targetPosition = new Vec2(t.X, t.Y);
        var p = GameObject.Position;
        var here = new Vec2(p.X, p.Y);
        var toTarget = targetPosition - here;
        var distance = toTarget.Magnitude;
        if (distance < 0.05f)
        {
            isMoving = false;
            SetCollider(true);
            return;
        }
        var step = moveSpeed * GameClock.FixedStep;
        var next = distance <= step ? targetPosition : here + toTarget * (step / distance);
        GameObject.Position = new Vec3(next.X, next.Y, 0);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_collected) return;
        var otherObject = other.GameObject;
        if (otherObject.Tag == Tags.JumpTrigger && !jumpTriggered && !_metWallThisStep)
        {
            jumpTriggered = true;
            jumpTimer = jumpDuration;
            // Set off again on its way home (the area came back on after a dump): it flies. Left to
            // finish, the glide would stop the flight and leave the piece lying under the area, which
            // meets it only once.
            StopGlide();
            SetCollider(false);
            if (target != null)
            {
                var t = target.Position;
                targetPosition = new Vec2(t.X, t.Y);
            }
            isMoving = true;
        }

        if (isMoving && player != null && otherObject == player)
        {
            var controller = player.GetComponent<CharacterController>();
            if (controller == null) return;
            if (controller.AddItemStock(itemType, scoreValue)) Collected();
            else GoHome();
        }
        else if (otherObject.Tag == Tags.Wall)
        {
            _metWallThisStep = true;
            isMoving = false;
            jumpTriggered = false;
            SetCollider(true);
            GoHome();
        }
    }

    private void Collected()
    {
        _collected = true;
        if (onCollected != null) onCollected();
        else Counted();
        FindObjectOfType<SoundManager>()?.PlaySound(IntoBagCue);
        StartCoroutine(HideObjectWithDelay());
    }

    private void Counted()
    {
        if (ScoreManager.instance is { GameObject.IsAlive: true } score && score.Scene.Game == Game) score.AddScore(scoreValue);
        else Log.Error("ScoreManager instance is null. Score cannot be added.");
        if (FindObjectOfType<TrashManager>() is { } manager)
        {
            if (id != null) manager.CollectTrash(id);
        }
        else Log.Warning("No TrashManager in the scene; the collected piece is not recorded.");
    }

    public void DisableObject()
    {
        SetCollider(false);
        SetShown(false);
    }

    public void EnableObject()
    {
        SetCollider(true);
        SetShown(true);
    }

    public void HideObject()
    {
        GameObject.Position = new Vec3(-1000f, -1000f, 0);
        SetCollider(false);
        SetShown(false);
        isMoving = false;
    }

    private IEnumerator HideObjectWithDelay()
    {
        yield return new WaitForSeconds(Random.Range(0f, 0.3f));
        // The piece has reached the bag by now: show it landing there before it goes.
        if (objRenderer?.Sprite is { } sprite) BagPop.Spawn(Scene, sprite, player != null ? player.Position : GameObject.Position);
        HideObject();
        yield return new WaitForSeconds(3f);
        GameObject.SetActive(false);
    }

    /// <summary>True while the piece glides back to where it lay.</summary>
    public bool GoingHome => _glide is { IsDone: false };

    private void GoHome()
    {
        StopGlide();
        _glide = StartCoroutine(ReturnToStartPosition());
    }

    private void StopGlide()
    {
        _glide?.Stop();
        _glide = null;
    }

    private IEnumerator ReturnToStartPosition()
    {
        const float duration = 1f;
        var elapsed = 0f;
        isMoving = false;
        var p = GameObject.Position;
        var start = new Vec2(p.X, p.Y);
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            var t = Math.Clamp(elapsed / duration, 0f, 1f);
            var at = start + (initialPosition - start) * t;
            GameObject.Position = new Vec3(at.X, at.Y, 0);
            yield return null;
        }
        GameObject.Position = new Vec3(initialPosition.X, initialPosition.Y, 0);
        GameObject.Rotation = 0f;
        SetCollider(true);
        isMoving = false;
    }

    // Only this component switches the piece's area and renderer, so it remembers what it set them to:
    // the per-frame visibility step then reads nothing but this component for a piece that stays as it is.
    private bool _colliderOn, _shown;

    private void SetCollider(bool on)
    {
        if (_colliderOn == on || col == null) return;
        _colliderOn = on;
        col.Enabled = on;
    }

    private void SetShown(bool on)
    {
        if (_shown == on || objRenderer == null) return;
        _shown = on;
        objRenderer.Enabled = on;
    }
}
