using Beachcomber.Core;
using Beachcomber.Platform.Scenes;
using Beachcomber.Player;

namespace Beachcomber.Field;

/// <summary>
/// A reward lying on the beach: it pops up, bobs, and pays out when the player walks into it or taps it.
/// Ten diamonds go to the player's diamond count, coins to the upgrade currency; both show on the HUD.
/// </summary>
public sealed class RewardItem : Behaviour
{
    /// <summary>What a reward pays: ten diamonds, or coins.</summary>
    public enum Kind { TenDiamonds, Coins }

    public Kind kind = Kind.TenDiamonds;
    /// <summary>Coins paid by a coin reward.</summary>
    public int amount = 50;
    /// <summary>Seconds of the pop-up at spawn.</summary>
    public float popDuration = 0.35f;
    /// <summary>Seconds before it can be taken, so it is seen even when it appears within reach.</summary>
    public float pickupDelay = 0.8f;
    /// <summary>Called once when it is taken, after the pay; the field manager forgets the stored reward then.</summary>
    public Action? taken;

    private readonly List<Collider2D> _touching = new();
    private Vec3 _rest;
    private float _age;
    private bool _taken;

    protected override void Start()
    {
        _rest = GameObject.LocalPosition;
        GameObject.LocalScale = new Vec3(0.01f, 0.01f, 1);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        var t = Math.Clamp(_age / popDuration, 0f, 1f);
        // Overshoots a little, then settles at full size.
        var s = t < 1f ? 1.25f * MathF.Sin(t * MathF.PI * 0.62f) / MathF.Sin(MathF.PI * 0.62f) : 1f;
        GameObject.LocalScale = new Vec3(Math.Max(0.01f, s), Math.Max(0.01f, s), 1);
        GameObject.LocalPosition = _rest with { Y = _rest.Y + 0.08f * MathF.Sin(_age * 3f) };
        if (_age < pickupDelay) return;
        foreach (var c in _touching)
            if (c.GameObject.IsAlive && c.GameObject.GetComponentInParent<CharacterController>() is { } player)
            {
                Take(player);
                return;
            }
    }

    protected override void OnTriggerEnter2D(Collider2D other) => _touching.Add(other);

    protected override void OnTriggerExit2D(Collider2D other) => _touching.Remove(other);

    protected override void OnTapped()
    {
        if (_age >= pickupDelay && Scene.FindWithTag(Tags.Player)?.GetComponent<CharacterController>() is { } player) Take(player);
    }

    private void Take(CharacterController player)
    {
        if (_taken) return;
        _taken = true;
        switch (kind)
        {
            case Kind.TenDiamonds:
                player.AddHyperScore10();
                break;
            case Kind.Coins:
                player.IncreaseSpecialScore(amount);
                break;
        }
        Log.Info(kind == Kind.TenDiamonds ? "Reward taken: 10 diamonds" : Platform.Logging.Log.Format("Reward taken: {0} coins", amount));
        taken?.Invoke();
        Destroy(GameObject);
    }
}
