using System.Runtime.CompilerServices;
using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Shell;

namespace Beachcomber.Player;

/// <summary>
/// The little pop of a piece landing in the bag: the piece swells and fades at the player's bag while a
/// few small copies of it burst outwards. Only a look. Pops come from the scene's pool and go back to it
/// when done instead of being destroyed: on a beach of thousands of pieces every removal from the scene
/// walks all of them.
/// </summary>
public sealed class BagPop : Behaviour
{
    /// <summary>Where the bag hangs, above the player's feet.</summary>
    public static readonly Vec3 BagOffset = new(0, 0.55f, 0);
    /// <summary>Small copies that burst out of each pop.</summary>
    public const int Sparks = 5;
    public const int SortingOrder = 6;

    public const string PoolName = "BagPops";

    private static readonly ConditionalWeakTable<Scene, Served> Pools = new();

    // A scene's pool of pops and what moves those in the air.
    private sealed record Served(ObjectPool Pool, BagPopMotion Motion);

    /// <summary>What a pop is made of: a sprite to swell and fade.</summary>
    public static readonly ObjectTemplate Template = new("BagPop", o =>
    {
        o.AddComponent(new SpriteRenderer { SortingOrder = SortingOrder });
        o.AddComponent(new BagPop());
    });

    /// <summary>Seconds a pop lasts.</summary>
    public float duration = 0.3f;
    /// <summary>Set for a spark: how it flies out; zero for the swelling piece itself.</summary>
    public Vec2 velocity;
    public float startScale = 1f;
    public float endScale = 1.45f;

    private SpriteRenderer? _renderer;
    private ObjectPool? _pool;

    /// <summary>Pops in this scene come from this pool.</summary>
    public static void ServeFrom(ObjectPool pool) => Pools.AddOrUpdate(pool.Scene, Serve(pool));

    private static Served Serve(ObjectPool pool) =>
        new(pool, pool.GameObject.GetComponent<BagPopMotion>() ?? pool.GameObject.AddComponent(new BagPopMotion { Enabled = false }));

    /// <summary>The swelling piece and its sparks, at the bag of a player standing at <paramref name="feet"/>.</summary>
    public static void Spawn(Scene scene, Sprite sprite, Vec3 feet)
    {
        var at = feet + BagOffset;
        var served = Pools.GetValue(scene, MakePool);
        Show(served, sprite, at, Vec2.Zero, 1f, 1.45f, 0.3f);
        for (var i = 0; i < Sparks; i++)
        {
            var angle = MathF.PI * (0.15f + 0.7f * i / (Sparks - 1));
            var (sin, cos) = MathF.SinCos(angle);
            Show(served, sprite, at, new Vec2(cos, sin) * 2.2f, 0.32f, 0.1f, 0.35f);
        }
    }

    private static void Show(Served served, Sprite sprite, Vec3 at, Vec2 velocity, float from, float to, float duration)
    {
        var pool = served.Pool;
        if (pool.GetObject(at with { Z = 0 }, 0f)?.GetComponent<BagPop>() is not { } pop) return;
        pop._pool = pool;
        (pop.velocity, pop.startScale, pop.endScale, pop.duration) = (velocity, from, to, duration);
        var obj = pop.GameObject;
        obj.LocalScale = new Vec3(from, from, 1);
        // An object's components never leave it: once found, its renderer is the one.
        pop._renderer ??= obj.GetComponent<SpriteRenderer>();
        if (pop._renderer != null)
        {
            pop._renderer.Sprite = sprite;
            pop._renderer.Color = Rgba.White;
        }
        served.Motion.Add(pop, pop._renderer);
    }

    /// <summary>A scene set up without a pool for its pops gets one at the first pickup.</summary>
    private static Served MakePool(Scene scene) =>
        Serve(scene.Create(PoolName).AddComponent(new ObjectPool { template = Template, initialSize = 0 }));

    /// <summary>Its place among the pops in the air, moved every frame by its pool's motion; -1 on the ground.</summary>
    internal int FlightAt = -1;

    // Nothing to start; but started, a pop takes its place in the frame's order as it did with a call of
    // its own, and the pops that end in one frame go back to the pool in that order.
    protected override void Start() { }

    /// <summary>Back to the pool, or switched off without one.</summary>
    internal void PutAway()
    {
        if (_pool != null) _pool.ReturnObject(GameObject);
        else GameObject.SetActive(false);
    }
}
