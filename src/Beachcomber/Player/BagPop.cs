using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;

namespace Beachcomber.Player;

/// <summary>
/// The little pop of a piece landing in the bag: the piece swells and fades at the player's bag while a
/// few small copies of it burst outwards. Only a look; it removes itself.
/// </summary>
public sealed class BagPop : Behaviour
{
    /// <summary>Where the bag hangs, above the player's feet.</summary>
    public static readonly Vec3 BagOffset = new(0, 0.55f, 0);
    public const int Sparks = 5;
    public const int SortingOrder = 6;

    public float duration = 0.3f;
    /// <summary>Set for a spark: how it flies out; zero for the swelling piece itself.</summary>
    public Vec2 velocity;
    public float startScale = 1f;
    public float endScale = 1.45f;

    private SpriteRenderer? _renderer;
    private float _age;

    /// <summary>The swelling piece and its sparks, at the bag of a player standing at <paramref name="feet"/>.</summary>
    public static void Spawn(Scene scene, Sprite sprite, Vec3 feet)
    {
        var at = feet + BagOffset;
        Make(scene, sprite, at, new BagPop());
        for (var i = 0; i < Sparks; i++)
        {
            var angle = MathF.PI * (0.15f + 0.7f * i / (Sparks - 1));
            var (sin, cos) = MathF.SinCos(angle);
            Make(scene, sprite, at, new BagPop { velocity = new Vec2(cos, sin) * 2.2f, startScale = 0.32f, endScale = 0.1f, duration = 0.35f });
        }
    }

    private static void Make(Scene scene, Sprite sprite, Vec3 at, BagPop pop)
    {
        var o = scene.Create("BagPop");
        o.Position = at with { Z = 0 };
        o.LocalScale = new Vec3(pop.startScale, pop.startScale, 1);
        o.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = SortingOrder });
        o.AddComponent(pop);
    }

    protected override void Start() => _renderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        _age += Time.DeltaTime;
        var t = Math.Clamp(_age / duration, 0f, 1f);
        var s = startScale + (endScale - startScale) * (1 - (1 - t) * (1 - t));
        GameObject.LocalScale = new Vec3(s, s, 1);
        if (velocity != Vec2.Zero)
        {
            var p = GameObject.Position;
            GameObject.Position = new Vec3(p.X + velocity.X * Time.DeltaTime, p.Y + velocity.Y * Time.DeltaTime, 0);
        }
        if (_renderer != null) _renderer.Color = _renderer.Color with { A = 1 - t * t };
        if (t >= 1f) Destroy(GameObject);
    }
}
