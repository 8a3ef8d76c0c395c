using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Shell;

namespace Beachcomber.Scenes.Play;

/// <summary>Sky, far shore, sea and sand of one stage, wide enough for the stage and the widest window.</summary>
public static class ScenerySetup
{
    /// <summary>Where the water meets the sand; the beach's pieces lie below it.</summary>
    public const float ShoreY = -0.3f;
    /// <summary>Scenery reaches this far past each end of the stage, so a wide window never sees its edge.</summary>
    public const float Margin = 16f;
    public const float ViewBottom = -5.5f;

    public const int SkyOrder = -100, SunOrder = -95, CloudOrder = -90, FarOrder = -80, SandOrder = -70, SeaOrder = -60;

    public static void Build(Scene scene, int stage, float halfWidth)
    {
        var art = GameArt.Shared.Stage(stage);
        var seaTop = ShoreY + StageArt.ShoreBelowSeaTop;
        var left = -halfWidth - Margin;
        var width = 2 * (halfWidth + Margin);
        var root = scene.Create("Scenery");

        // The sky is a thin gradient strip, stretched over the whole span above the horizon.
        var sky = Piece(scene, root, "Sky", art.Sky, SkyOrder, new Vec3(0, seaTop - 0.5f));
        sky.LocalScale = new Vec3(width / art.Sky.Size.X, (5.5f - seaTop + 0.5f) / art.Sky.Size.Y, 1);

        var sun = Piece(scene, root, "Celestial", art.Celestial, SunOrder, new Vec3(halfWidth * 0.35f, 3.3f));
        sun.AddComponent(new SceneryDrift { speed = 0, bobHeight = 0.08f, bobPeriod = 7f });

        for (var i = 0; i < 5; i++)
        {
            var cloud = Piece(scene, root, "Cloud", art.Clouds[i % art.Clouds.Count], CloudOrder, new Vec3(left + width * (i + 0.3f) / 5, 2.4f + 0.5f * (i % 3)));
            cloud.AddComponent(new SceneryDrift { speed = -0.15f - 0.05f * (i % 3), minX = left, maxX = left + width });
        }

        Tiled(scene, root, "Far Shore", art.Background, FarOrder, new Vec3(left, seaTop - 0.02f), new Vec2(width, 0));
        Tiled(scene, root, "Sand", art.Ground, SandOrder, new Vec3(left, ShoreY + 0.1f), new Vec2(width, ShoreY + 0.1f - ViewBottom));

        var sea = Tiled(scene, root, "Sea", art.Sea[0], SeaOrder, new Vec3(left, seaTop), new Vec2(width, 0));
        var wash = new AnimationClip("Wash", art.Sea, StageArt.SeaFramesPerSecond);
        sea.AddComponent(new Animator { Controller = new AnimatorController("Sea").State(wash, _ => true) });
    }

    private static GameObject Piece(Scene scene, GameObject root, string name, Sprite sprite, int order, Vec3 at)
    {
        var obj = scene.Create(name, parent: root);
        obj.Position = at;
        obj.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
        return obj;
    }

    /// <summary>A sprite repeated over a span that starts at its left edge (its pivot stays at the top or bottom).</summary>
    private static GameObject Tiled(Scene scene, GameObject root, string name, Sprite sprite, int order, Vec3 leftEdge, Vec2 span)
    {
        var obj = scene.Create(name, parent: root);
        obj.Position = leftEdge with { X = leftEdge.X + span.X * sprite.Pivot.X };
        obj.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order, TileSize = span });
        return obj;
    }
}
