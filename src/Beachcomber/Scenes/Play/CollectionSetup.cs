using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Physics;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using Beachcomber.Shell;

namespace Beachcomber.Scenes.Play;

/// <summary>
/// What closes the collection loop on the beach: the trash boxes, the walls that keep the player on the
/// sand, the score token of a dump, the coins label that counts up, and the clear menu's way back to
/// the title. Built after the player and the field, whose parts it wires together.
/// </summary>
public static class CollectionSetup
{
    /// <summary>Where the boxes stand: on the upper sand, clear of the water's edge.</summary>
    public const float BoxY = -1.3f;
    /// <summary>About one box for every this many units of beach, spread evenly, so a full bag is never far from one.</summary>
    public const float BeachPerBox = 16f;
    /// <summary>The bin's foot, which the player walks round.</summary>
    public static readonly (Vec2 Size, Vec2 Offset) BoxBase = (new Vec2(0.9f, 0.3f), new Vec2(0, 0.15f));
    /// <summary>Touching this area with the bag, from any side, empties it.</summary>
    public static readonly (Vec2 Size, Vec2 Offset) BoxArea = (new Vec2(1.6f, 1.4f), new Vec2(0, 0.55f));

    /// <summary>The sea wall stands on the shore line; the player's feet stop below it.</summary>
    public const float SeaWallBottom = ScenerySetup.ShoreY;
    /// <summary>The lowest the player's feet go: below the lowest pieces, above the bottom of the view.</summary>
    public const float SandBottom = -4.75f;
    /// <summary>How far past the outermost pieces the end walls stand.</summary>
    public const float EndWallGap = 1f;
    public const float WallThickness = 1f;

    public const string TokenName = "ScoreToken";
    public const int TokenSortingOrder = 5;

    public static void Build(Scene scene, float halfWidth)
    {
        var art = GameArt.Shared;
        var manager = scene.FindObjectOfType<TrashManager>() ?? throw new InvalidOperationException("The boxes and walls come after the field.");
        var player = scene.FindWithTag(Tags.Player)?.GetComponent<CharacterController>()
            ?? throw new InvalidOperationException("The boxes and walls come after the player.");

        foreach (var x in BoxXs(halfWidth)) Box(scene, art.Box, new Vec3(x, BoxY, 0));

        // Each stage's walls come with its field, as the stage settings place them.
        for (var i = 0; i < manager.stageSettingsList.Count && i < FieldSetup.Stages.Count; i++)
        {
            manager.stageSettingsList[i].wallTemplate = Walls(FieldSetup.Stages[i].HalfWidth);
            manager.stageSettingsList[i].wallPosition = Vec3.Zero;
        }

        player.scoreObjectTemplate = Token(art.ScoreToken);
        if (player.specialScoreText is { } coins)
            coins.GameObject.AddComponent(new CountingLabel { label = coins, source = () => player.specialScore });

        var controller = scene.Create("SceneController").AddComponent(new SceneController { Script = manager });
        var button = scene.FindIncludingInactive("ClearMenuButton")?.GetComponent<Button>()
            ?? throw new InvalidOperationException("The clear menu's button comes with the field.");
        button.OnClick.AddListener(() =>
        {
            // One press is enough; the beach then fades out over the wait and is black as the title comes.
            button.Interactable = false;
            controller.MoveToSceneAfterDelay(GameScenes.Main);
            SoundSetup.PrepareTitle();
            if (scene.FindObjectOfType<FadeInOut>() is { } fade)
                fade.Invoke(nameof(FadeInOut.StartFadeOut), Math.Max(0f, SceneController.Delay - fade.fadeDuration));
        });
    }

    /// <summary>The boxes' places along a beach reaching <paramref name="halfWidth"/> either side of its middle.</summary>
    public static float[] BoxXs(float halfWidth)
    {
        var n = Math.Max(1, (int)MathF.Round(2 * halfWidth / BeachPerBox, MidpointRounding.AwayFromZero));
        var span = 2 * halfWidth / n;
        return Enumerable.Range(0, n).Select(i => -halfWidth + (i + 0.5f) * span).ToArray();
    }

    private static GameObject Box(Scene scene, Sprite sprite, Vec3 at)
    {
        var box = scene.Create("Box", Tags.Box);
        box.Position = at;
        box.AddComponent(new SpriteRenderer { Sprite = sprite });
        box.AddComponent(new BoxCollider2D { Size = BoxBase.Size, Offset = BoxBase.Offset });
        box.AddComponent(new BoxCollider2D { IsTrigger = true, Size = BoxArea.Size, Offset = BoxArea.Offset });
        box.AddComponent(new TrashBin());
        return box;
    }

    /// <summary>The sea wall, the bottom edge of the sand, and a wall past each end of the stage.</summary>
    public static ObjectTemplate Walls(float halfWidth) => new("Walls", root =>
    {
        var scene = (Scene)root.World;
        var inner = halfWidth + EndWallGap;
        var width = 2 * (inner + WallThickness);
        var top = SeaWallBottom + WallThickness;
        var bottom = SandBottom - WallThickness;
        void Wall(string name, Vec2 centre, Vec2 size)
        {
            var wall = scene.Create(name, Tags.Wall, root);
            wall.LocalPosition = centre;
            wall.AddComponent(new BoxCollider2D { Size = size });
        }
        Wall("SeaWall", new Vec2(0, SeaWallBottom + WallThickness / 2), new Vec2(width, WallThickness));
        Wall("SandEdge", new Vec2(0, SandBottom - WallThickness / 2), new Vec2(width, WallThickness));
        Wall("WestWall", new Vec2(-inner - WallThickness / 2, (top + bottom) / 2), new Vec2(WallThickness, top - bottom));
        Wall("EastWall", new Vec2(inner + WallThickness / 2, (top + bottom) / 2), new Vec2(WallThickness, top - bottom));
    });

    /// <summary>The token a dump throws: it rises and flies into the box; its area stays off until it has risen.</summary>
    public static ObjectTemplate Token(Sprite sprite) => new(TokenName, o =>
    {
        o.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = TokenSortingOrder });
        o.AddComponent(new Rigidbody2D { IsKinematic = true });
        o.AddComponent(new BoxCollider2D { IsTrigger = true, Size = sprite.Size, Enabled = false });
        o.AddComponent(new ScoreObject());
    });
}
