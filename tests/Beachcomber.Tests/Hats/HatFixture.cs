using Beachcomber.Core;
using Beachcomber.Hats;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using Beachcomber.Tests.Player;

namespace Beachcomber.Tests.Hats;

/// <summary>
/// The bare player with a catalogue of three hats (a fast one for 30, a big-bag one for 50, a plain one
/// for 5 with no effect), each with its shop picture, and the anchor on the player's head.
/// </summary>
public sealed class HatFixture
{
    public static readonly HatEffect Fast = new("fast", 0, 3, Vec2.Zero);
    public static readonly HatEffect Big = new("big", 5, -2, new Vec2(0.5f, 0.25f));

    public readonly PlayerFixture P = new();
    public HatManager Manager = null!;
    public GameObject Anchor = null!;

    public CharacterController Player => P.Player;

    public void Build(Scene scene, Action<List<HatData>>? configure = null)
    {
        P.Build(scene);
        Anchor = scene.Create("HatPosition", parent: P.Player.GameObject);
        Anchor.LocalPosition = new Vec3(0, 1.2f, 0);
        var hats = new List<HatData>
        {
            Hat("fast", 30, Fast),
            Hat("big", 50, Big),
            Hat("plain", 5, null),
        };
        configure?.Invoke(hats);
        Manager = scene.Create("HatManager").AddComponent(new HatManager { hats = hats, hatPosition = Anchor, characterController = P.Player });
    }

    public HatData Hat(string id) => Manager.Find(id)!;

    public static HatData Hat(string id, int price, HatEffect? effect) => new()
    {
        hatID = id,
        hatName = id + " hat",
        price = price,
        hatEffect = effect,
        hatTemplate = new ObjectTemplate("Hat_" + id, _ => { }),
        hatImage = new UiImage(),
    };
}
