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
/// A piece of trash on the beach: shown only near the player, set off by the pickup area, it flies at the
/// player and goes into the bag, or glides back to where it lay when the bag is full or it meets a wall.
/// Its life is one <see cref="TrashState"/>. Far from the player a resting piece sleeps out of the frame
/// calls until the player comes near again. The trash templates configure the settings; the field
/// manager sets id and targetName.
/// </summary>
public sealed class TriggerJump : Behaviour
{
    /// <summary>The sound of a piece landing in the bag.</summary>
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
    /// <summary>The piece's own area, met by the pickup area, the player and the walls.</summary>
    public BoxCollider2D? col;
    /// <summary>The piece's picture.</summary>
    public SpriteRenderer? objRenderer;
    /// <summary>Where the piece is in its life; every step below reads it here.</summary>
    public TrashState state = TrashState.Resting;
    /// <summary>True while the piece flies at the player.</summary>
    public bool isMoving => state == TrashState.Flying;
    /// <summary>Where the player stood at the last flight step.</summary>
    public Vec2 targetPosition;
    /// <summary>Set off by the pickup area within the last jumpDuration: it cannot be set off again yet.</summary>
    public bool jumpTriggered;
    /// <summary>Seconds left until the piece can be set off again.</summary>
    public float jumpTimer;
    /// <summary>The player it flies at.</summary>
    public GameObject? player;
    /// <summary>Where the piece lay on the sand: it glides back here.</summary>
    public Vec2 initialPosition;
    /// <summary>Minimum time between two flight steps.</summary>
    public readonly float updateInterval = 0.03f;
    /// <summary>Time since the last flight step.</summary>
    public float updateTimer;

    // One glide home at a time; a flight that starts meanwhile ends it (see OnTriggerEnter2D).
    private Routine? _glide;
    // A collected piece still flies the last bit into the bag until it arrives or is hidden.
    private bool _intoBag;
    // A wall and the pickup area can be met in the same step (the piece's area switched back on over
    // both); the wall wins, or the piece would be set off again at once and fly through it.
    private bool _metWallThisStep;

    /// <summary>True from the moment the bag took the piece.</summary>
    public bool IsCollected => state == TrashState.Collected;

    /// <summary>True while the piece glides back to where it lay.</summary>
    public bool GoingHome => state == TrashState.GoingHome;

    /// <summary>
    /// How far past disableDistance a resting piece stays awake. None is needed: the player moves only in
    /// the physics steps, and the wake test just before the frame's updates uses the same distance and
    /// numbers as the show test, so a piece is back in the calls on the frame it must show.
    /// </summary>
    public const float SleepMargin = 0f;

    protected override void Start()
    {
        col = GetComponent<BoxCollider2D>();
        // Pieces have nothing to do with one another; lying in heaps they would otherwise meet by the dozen.
        if (col != null && col.ContactGroup == 0) col.ContactGroup = ContactGroup;
        objRenderer = GetComponent<SpriteRenderer>();
        _colliderOn = col is { Enabled: true };
        _shown = objRenderer is { Enabled: true };
        _shownPieces = ShownPieces.Of(Scene);
        if (_shown) _shownPieces.Add(this);
        var p = GameObject.Position;
        initialPosition = new Vec2(p.X, p.Y);
        player = Scene.FindWithTag(Tags.Player);
        if (player == null) Log.Error("Player object not found. Ensure the player has the 'Player' tag.");
        else Scene.Sleepers.Watch(player);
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
                // refused again and start the glide over. A piece that reached the player unasked flies on.
                if (state == TrashState.Resting)
                {
                    state = TrashState.Flying;
                    ResumeSteps();
                }
                jumpTriggered = false;
            }
        }
        if (player == null) return;

        var me = GameObject.Position;
        var them = player.Position;
        float dx = me.X - them.X, dy = me.Y - them.Y;
        var far = dx * dx + dy * dy;
        if (far > disableDistance * disableDistance) DisableObject();
        else EnableObject();

        switch (state)
        {
            case TrashState.Flying:
            case TrashState.Collected when _intoBag:
                if (target == null) break;
                var t = target.Position;
                float tx = me.X - t.X, ty = me.Y - t.Y;
                moveSpeed = tx * tx + ty * ty < 4f ? 15f : 10f;
                break;
            case TrashState.Collected when !_intoBag && !jumpTriggered:
                // In the bag and put out of sight: nothing to do until it is switched off, but as a
                // hidden piece it would be called every frame and every step until then.
                var away = disableDistance + SleepMargin;
                if (far <= away * away) break;
                ResumeSteps();
                Scene.Sleep(this, new Vec2(me.X, me.Y), away);
                break;
            case TrashState.Resting when !jumpTriggered:
                // Hidden and still, it has nothing to do until the player comes near.
                var reach = disableDistance + SleepMargin;
                if (far > reach * reach)
                {
                    // The sleep tells of its own missed steps: those paused before it are made up first.
                    ResumeSteps();
                    Scene.Sleep(this, new Vec2(me.X, me.Y), reach);
                    break;
                }
                // Shown and still, it has nothing to do until the player is out of sight or sets it off
                // (a contact wakes it). The wake test is this one, on the same numbers.
                if (far <= disableDistance * disableDistance)
                {
                    ResumeSteps();
                    Scene.SleepWhileNear(this, player, new Vec2(me.X, me.Y), disableDistance);
                }
                break;
        }
    }

    protected override void OnWoken(long skippedFixedSteps)
    {
        // The flight-step timer runs on while the piece sleeps, so its steps fall where they would have:
        // step by step up to a reset, and from a reset on it repeats, so only the remainder counts.
        _metWallThisStep = false;
        MakeUpSteps(skippedFixedSteps);
    }

    // The steps' timer as it would stand had every missed step been taken.
    private void MakeUpSteps(long missed)
    {
        var left = missed;
        while (left > 0)
        {
            left--;
            updateTimer += GameClock.FixedStep;
            if (updateTimer < updateInterval) continue;
            updateTimer = 0f;
            left %= FlightStepPeriod;
        }
    }

    // Fixed steps from one flight step to the next.
    private int FlightStepPeriod
    {
        get
        {
            var n = 1;
            for (var timer = GameClock.FixedStep; timer < updateInterval; timer += GameClock.FixedStep) n++;
            return n;
        }
    }

    protected override void FixedUpdate()
    {
        Step();
        // A piece lying still only counts the steps' timer: the scene can leave it out of the steps until
        // it flies or meets a wall, and the timer is then made up to where it would stand.
        if (state == TrashState.Resting && !_intoBag && !_stepsPaused)
        {
            _stepsPaused = true;
            Scene.PauseFixedCalls(this);
        }
    }

    private bool _stepsPaused;

    private void ResumeSteps()
    {
        if (!_stepsPaused) return;
        _stepsPaused = false;
        // Each missed step would have cleared this; a wall met since sets it again after.
        _metWallThisStep = false;
        MakeUpSteps(Scene.ResumeFixedCalls(this));
    }

    private void Step()
    {
        _metWallThisStep = false;
        // The step's length is fixed; read as a constant, a resting piece's step touches nothing else.
        updateTimer += GameClock.FixedStep;
        if (updateTimer < updateInterval) return;
        updateTimer = 0f;
        if (!(state == TrashState.Flying || _intoBag) || target == null) return;

        var t = target.Position;
        targetPosition = new Vec2(t.X, t.Y);
        var p = GameObject.Position;
        var here = new Vec2(p.X, p.Y);
        var toTarget = targetPosition - here;
        var distance = toTarget.Magnitude;
        if (distance < 0.05f)
        {
            if (state == TrashState.Flying) state = TrashState.Resting;
            _intoBag = false;
            SetCollider(true);
            return;
        }
        var step = moveSpeed * GameClock.FixedStep;
        var next = distance <= step ? targetPosition : here + toTarget * (step / distance);
        GameObject.Position = new Vec3(next.X, next.Y, 0);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Every contact is met awake, as it would be without sleeping.
        Scene.Wake(this);
        // Once the bag has taken the piece it is done: the area, switched back on while it still flies,
        // would meet the player again and put the same piece into the bag a second time.
        if (state == TrashState.Collected) return;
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
            ResumeSteps();
            if (target != null)
            {
                var t = target.Position;
                targetPosition = new Vec2(t.X, t.Y);
            }
            state = TrashState.Flying;
        }

        if (state == TrashState.Flying && player != null && otherObject == player)
        {
            var controller = player.GetComponent<CharacterController>();
            if (controller == null) return;
            if (controller.AddItemStock(itemType, scoreValue)) Collected();
            else GoHome();
        }
        else if (otherObject.Tag == Tags.Wall)
        {
            ResumeSteps();
            _metWallThisStep = true;
            state = TrashState.Resting;
            jumpTriggered = false;
            SetCollider(true);
            GoHome();
        }
    }

    private void Collected()
    {
        state = TrashState.Collected;
        _intoBag = true;
        ResumeSteps();
        if (onCollected != null) onCollected();
        else Counted();
        FindObjectOfType<SoundManager>()?.PlaySound(IntoBagCue);
        StartCoroutine(HideObjectWithDelay());
    }

    private void Counted()
    {
        if (ScoreManager.instance[Game] is { } score) score.AddScore(scoreValue);
        else Log.Error("ScoreManager instance is null. Score cannot be added.");
        if (FindObjectOfType<TrashManager>() is { } manager)
        {
            if (id != null) manager.CollectTrash(id, RecordAt);
        }
        else Log.Warning("No TrashManager in the scene; the collected piece is not recorded.");
    }

    /// <summary>Hides the piece and switches its area off where it lies (out of the player's sight).</summary>
    public void DisableObject()
    {
        SetCollider(false);
        SetShown(false);
    }

    /// <summary>Shows the piece and switches its area on again (back in the player's sight).</summary>
    public void EnableObject()
    {
        SetCollider(true);
        SetShown(true);
    }

    /// <summary>Moves the piece far off the beach, hidden and untouchable: a collected piece, or one the field took back.</summary>
    public void HideObject()
    {
        // Taken away, it looks again at where the player is.
        Scene.Wake(this);
        GameObject.Position = new Vec3(-1000f, -1000f, 0);
        SetCollider(false);
        SetShown(false);
        // Taken pieces stay taken; anything else lies still where it was put.
        _intoBag = false;
        if (state != TrashState.Collected) state = TrashState.Resting;
    }

    // The same wait for every collected piece; a wait holds nothing but its length.
    private static readonly WaitForSeconds PutAwayWait = new(3f);

    private IEnumerator HideObjectWithDelay()
    {
        yield return new WaitForSeconds(Random.Range(0f, 0.3f));
        // The piece has reached the bag by now: show it landing there before it goes.
        if (objRenderer?.Sprite is { } sprite) BagPop.Spawn(Scene, sprite, player != null ? player.Position : GameObject.Position);
        HideObject();
        yield return PutAwayWait;
        GameObject.SetActive(false);
    }

    private void GoHome()
    {
        StopGlide();
        state = TrashState.GoingHome;
        _glide = StartCoroutine(ReturnToStartPosition());
    }

    private void StopGlide()
    {
        _glide?.Stop();
        _glide = null;
        if (state == TrashState.GoingHome) state = TrashState.Resting;
    }

    private IEnumerator ReturnToStartPosition()
    {
        const float duration = 1f;
        var elapsed = 0f;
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
        state = TrashState.Resting;
        _glide = null;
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
        if (on) _shownPieces?.Add(this);
        else _shownPieces?.Remove(this);
    }

    // Where it stands among the shown pieces; -1 while hidden.
    internal int ShownAt = -1;

    /// <summary>Where the field put it in its list of pieces; -1 for a piece the field did not lay out.</summary>
    internal int FieldAt = -1;

    /// <summary>Where its record stood in the field's records when it was laid out; -1 for none.</summary>
    internal int RecordAt = -1;
    private ShownPieces? _shownPieces;

    protected override void OnDestroy() => _shownPieces?.Remove(this);
}
