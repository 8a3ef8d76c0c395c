using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Shell;

namespace Beachcomber.Scenes.Play;

/// <summary>
/// The beach around the field: the stage's rows of sand, sea and far shore (laid out by the stage setup from
/// each stage's templates), the sky and sun that keep their place on the screen, clouds drifting across,
/// gulls and boats passing, and buoys bobbing on the water.
/// </summary>
public static class ScenerySetup
{
    /// <summary>Where the water meets the sand; the beach's pieces lie below it.</summary>
    public const float ShoreY = -0.3f;
    public const float ViewBottom = -5.5f;
    public static readonly float SeaTop = ShoreY + StageArt.ShoreBelowSeaTop;

    /// <summary>
    /// The widest view the scenery is laid out for, in world units across: a window as wide as a 4K desktop
    /// and as low as the smallest window (3840 × 180), with the camera's 10 units of height.
    /// </summary>
    public const float WidestView = 10f * 3840 / 180;

    /// <summary>
    /// Each row is this many copies this far apart: 307 units, the widest beach (80 units, walls included)
    /// with half the widest view beyond each end. The step is a whole number of every row's tile,
    /// so neighbouring copies join without a seam.
    /// </summary>
    public const int RowCopies = 15;
    public const float RowStep = 20.48f;
    public const float FirstRowX = -(RowCopies - 1) * RowStep / 2;
    /// <summary>Clouds wrap round at these lines, outside what the widest view sees from the end of the widest beach.</summary>
    public const float CloudWrap = 153f;
    /// <summary>Buoys from the far shore's edge to edge; those farther than the widest view from the player are not drawn.</summary>
    public const float BuoySpan = 140f, BuoyStep = 14f, BuoyHidesAt = WidestView / 2 + 5f;
    /// <summary>Gulls and boats appear and go this far from the camera, past the edges of the widest view.</summary>
    public const float CrossingReach = WidestView / 2 + 4f;
    /// <summary>
    /// Clouds, boats and buoys farther than this beyond the window's view are moved in numbers only and placed when
    /// they come back: wider than a cloud, and than a frame's camera move at the player's top speed.
    /// </summary>
    public const float OutOfSight = 8f;

    public const int SkyOrder = -100, SunOrder = -95, CloudOrder = -90, FarOrder = -80, BoatOrder = -79, GullOrder = -75,
        SandOrder = -70, SeaOrder = -60, BuoyOrder = -58;

    /// <summary>How much of the camera's move the far shore and its boats follow, and the clouds: the far shore looks far away.</summary>
    public const float FarShoreParallax = 0.6f, CloudParallax = 0.85f;

    /// <param name="player">false for a beach without a player (the title's): nothing there to be far from.</param>
    public static StageSetup Build(Scene scene, int stage, bool player = true)
    {
        var art = GameArt.Shared;
        // The chosen stage's scenery is drawn meanwhile, ready for its layout before the first frame.
        art.ShowStage(stage);
        _ = Task.Run(() => art.Stage(stage));
        var root = scene.Create("Scenery");
        // The far shore and its boats move with the camera as one layer, and the rows of the sea show one
        // animation: one call a frame for each instead of one for every copy.
        var farShore = scene.Create("Far Shore Layer", parent: root).AddComponent(new ParallaxLayer { parallaxSpeed = FarShoreParallax, viewMargin = OutOfSight });
        // Templates for every stage, of which only the chosen one is laid out: each takes its stage's
        // art only then, so the other stages are never drawn for it.
        // Filled by a loop: LINQ over the stage numbers is framework code the start would compile.
        var sand = new ObjectTemplate[Palette.StageCount];
        var sea = new ObjectTemplate[Palette.StageCount];
        var shore = new ObjectTemplate[Palette.StageCount];
        for (int s = 0; s < Palette.StageCount; s++)
        {
            sand[s] = Sand(s);
            sea[s] = Sea(s);
            shore[s] = FarShore(s, farShore);
        }
        var layout = root.AddComponent(new StageSetup
        {
            floorTemplates = sand,
            wallTemplates = sea,
            backgroundTemplates = shore,
            floorCount = RowCopies,
            wallCount = RowCopies,
            backgroundCount = RowCopies,
            floorXOffset = RowStep,
            wallXOffset = RowStep,
            backgroundXOffset = RowStep,
        });

        var look = art.Stage(stage);
        SkyAndSun(scene, root, look);
        Clouds(scene, root, look);
        Buoys(scene, root, art.Buoy(stage), player);
        // Gulls stay in at night; a boat with its lantern passes instead.
        if (stage != 4) Crossings(scene, root, "Gull", Gull(art.Gull), 9f, (1.6f, 3.6f), (2.2f, 3.2f), 0.25f, seed: 7);
        Crossings(scene, root, "Boat", Boat(art.Boat(stage)), 30f, (SeaTop - 0.06f, SeaTop - 0.06f), (0.35f, 0.5f), 0.025f, seed: 11, layer: farShore);
        return layout;
    }

    private static ObjectTemplate Sand(int stage) => new("Sand", o =>
        o.AddComponent(new SpriteRenderer { Sprite = GameArt.Shared.Stage(stage).Ground, SortingOrder = SandOrder, TileSize = new Vec2(RowStep, ShoreY + 0.1f - ViewBottom) }),
        new Vec3(FirstRowX, ShoreY + 0.1f, 0));

    /// <summary>The first row laid out plays the wash; the others show its picture.</summary>
    private static ObjectTemplate Sea(int stage)
    {
        Animator? wash = null;
        return new ObjectTemplate("Sea", o =>
        {
            var look = GameArt.Shared.Stage(stage);
            var renderer = o.AddComponent(new SpriteRenderer { Sprite = look.Sea[0], SortingOrder = SeaOrder, TileSize = new Vec2(RowStep, 0) });
            if (wash is { GameObject.IsAlive: true })
            {
                wash.AlsoShowOn(renderer);
                return;
            }
            var clip = new AnimationClip("Wash", look.Sea, StageArt.SeaFramesPerSecond);
            wash = o.AddComponent(new Animator { Controller = new AnimatorController("Sea").State(clip, _ => true) });
        }, new Vec3(FirstRowX, SeaTop, 0));
    }

    private static ObjectTemplate FarShore(int stage, ParallaxLayer layer) => new("Far Shore", o =>
    {
        var look = GameArt.Shared.Stage(stage);
        o.AddComponent(new SpriteRenderer { Sprite = look.Background, SortingOrder = FarOrder, TileSize = new Vec2(RowStep, 0) });
        // A copy's picture is a row step wide, from wherever its pivot sits: out of sight it is followed in numbers.
        layer.Add(o, reach: RowStep);
    }, new Vec3(FirstRowX, SeaTop - 0.02f, 0));

    /// <summary>The sky and the sun (or moon) keep up with the camera; the sun sinks slowly, at sunset faster.</summary>
    private static void SkyAndSun(Scene scene, GameObject root, StageArt look)
    {
        const float skyWidth = RowCopies * RowStep;
        var sky = Piece(scene, root, "Sky", look.Sky, SkyOrder, new Vec3(0, SeaTop - 0.5f));
        sky.LocalScale = new Vec3(skyWidth / look.Sky.Size.X, (5.5f - SeaTop + 0.5f) / look.Sky.Size.Y, 1);

        var sunset = look.Index == 1;
        // Below the top row of panels, and near enough the middle to be seen in a narrow window too.
        var sun = Piece(scene, root, "Celestial", look.Celestial, SunOrder, new Vec3(3.2f, 2.7f));
        // At sunset it goes down behind the far shore.
        sun.AddComponent(new ObjectMover { startDelay = 2f, moveSpeed = sunset ? 0.012f : 0.002f, stopYPosition = sunset ? 1.4f : 2.5f });

        // A whole frame's camera move reaches the stack in that frame, however fast the frames come.
        root.AddComponent(new ParallaxScrolling { backgrounds = [sky, sun], parallaxSpeeds = [-1f, -0.96f], smoothing = 1000f });
    }

    private static void Clouds(Scene scene, GameObject root, StageArt look)
    {
        // About one every ten units, as far as they wrap.
        const int count = 30;
        var layer = scene.Create("Clouds", parent: root).AddComponent(new ParallaxLayer { parallaxSpeed = CloudParallax, viewMargin = OutOfSight });
        for (var i = 0; i < count; i++)
        {
            var x = -CloudWrap + 2 * CloudWrap * (i + 0.37f * (i % 3)) / count;
            var cloud = Piece(scene, root, "Cloud", look.Clouds[i % look.Clouds.Count], CloudOrder, new Vec3(x, 2.3f + 0.45f * (i * 7 % 4)));
            var scale = 0.8f + 0.1f * (i * 5 % 4);
            cloud.LocalScale = new Vec3(scale, scale, 1);
            layer.Add(cloud, scrollSpeed: 0.22f + 0.06f * (i % 3), resetPosition: CloudWrap, startPosition: -CloudWrap);
        }
    }

    /// <summary>Buoys along the whole beach; those far from the player are not drawn.</summary>
    private static void Buoys(Scene scene, GameObject root, Sprite buoy, bool player)
    {
        var row = scene.Create("Buoys", parent: root).AddComponent(new SwingingRow { hideBeyond = player ? BuoyHidesAt : 0, viewMargin = OutOfSight });
        for (var x = -BuoySpan; x <= BuoySpan; x += BuoyStep)
        {
            var y = ShoreY + 0.45f + 0.05f * (MathF.Abs(x) % 3);
            var o = Piece(scene, root, "Buoy", buoy, BuoyOrder, new Vec3(x + 3.5f, y));
            o.LocalScale = new Vec3(0.8f, 0.8f, 1);
            row.Add(o, lowerBound: y - 0.05f, upperBound: y + 0.05f, speed: 0.16f, slowDownFactor: 0.4f, movingUp: x % (2 * BuoyStep) == 0);
        }
    }

    /// <param name="layer">the layer the crossings move with, if any (the boats with the far shore)</param>
    private static void Crossings(Scene scene, GameObject root, string name, ObjectTemplate template, float every, (float Min, float Max) heights,
        (float Min, float Max) speeds, float bob, int seed, ParallaxLayer? layer = null) =>
        scene.Create(name + "s", parent: root).AddComponent(new CrossingSpawner
        {
            // As many as are on their way at any time, so the sky is not empty at first.
            startCount = (int)MathF.Round(2 * CrossingReach / ((speeds.Min + speeds.Max) / 2 * every)),
            template = template,
            interval = every,
            heights = heights,
            speeds = speeds,
            floatAmplitude = bob,
            reach = CrossingReach,
            seed = seed,
            layer = layer,
        });

    private static ObjectTemplate Gull(IReadOnlyList<Sprite> frames) => new("Gull", o =>
    {
        o.LocalScale = new Vec3(0.75f, 0.75f, 1);
        o.AddComponent(new SpriteRenderer { Sprite = frames[0], SortingOrder = GullOrder });
        var flap = new AnimationClip("Flap", frames, 5f);
        o.AddComponent(new Animator { Controller = new AnimatorController("Gull").State(flap, _ => true) });
    });

    private static ObjectTemplate Boat(Sprite boat) => new("Boat", o =>
    {
        o.LocalScale = new Vec3(0.45f, 0.45f, 1);
        o.AddComponent(new SpriteRenderer { Sprite = boat, SortingOrder = BoatOrder });
    });

    private static GameObject Piece(Scene scene, GameObject root, string name, Sprite sprite, int order, Vec3 at)
    {
        var obj = scene.Create(name, parent: root);
        obj.Position = at;
        obj.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
        return obj;
    }
}
