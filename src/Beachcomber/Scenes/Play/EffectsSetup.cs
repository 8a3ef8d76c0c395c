using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Player;
using Beachcomber.Shell;

namespace Beachcomber.Scenes.Play;

/// <summary>
/// What the collection loop shows often, kept ready in pools: the bag pops and the dump's score tokens; and the
/// bag-full sign over the player's head. Built after the player and the boxes.
/// </summary>
public static class EffectsSetup
{
    /// <summary>A pickup shows six pops for a third of a second: room for a burst of pickups at once.</summary>
    public const int BagPops = 60;
    /// <summary>A token lives for about a second; dumps come at most once a second.</summary>
    public const int Tokens = 4;
    public const string SignName = "BagFullWarning";
    /// <summary>From the player's feet to the foot of the sign, clear of the head and a hat.</summary>
    public static readonly Vec3 SignOffset = new(0, 1.6f, 0);
    public const int SignOrder = 8;

    public static void Build(Scene scene)
    {
        var player = scene.FindWithTag(Tags.Player)?.GetComponent<CharacterController>()
            ?? throw new InvalidOperationException("The effects come after the player.");
        var pops = scene.Create(BagPop.PoolName).AddComponent(new ObjectPool { template = BagPop.Template, initialSize = BagPops });
        BagPop.ServeFrom(pops);

        if (player.scoreObjectTemplate is { } token)
            player.scoreObjectPool = scene.Create("ScoreTokens").AddComponent(new ObjectPool { template = token, initialSize = Tokens });

        var sign = scene.Create(SignName);
        sign.Position = player.Position + SignOffset;
        sign.AddComponent(new SpriteRenderer { Sprite = GameArt.Shared.BagFull, SortingOrder = SignOrder });
        sign.AddComponent(new FollowPlayer { playerObject = player.GameObject, offset = SignOffset });
        sign.AddComponent(new StockWarningTextFollower());
        sign.SetActive(false);
        player.GameObject.AddComponent(new BagFullSign { player = player, sign = sign });
    }
}
