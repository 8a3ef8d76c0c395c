using System.Diagnostics;
using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.UI;

namespace Beachcomber.Content.Art;

/// <summary>
/// All of the game's pictures, drawn by code once at start and packed onto a few textures.
/// Look sprites up by name (<see cref="Get"/>) or through the typed groups.
/// Names: "stage/{0-4}/sky|ground|background|celestial", "stage/{i}/sea/{frame}", "stage/{i}/cloud/{0-1}",
/// "character/{0-3}/walk-left|walk-right|idle-left|idle-right/{frame}", "trash/{kind}", "hat/{kind}",
/// "prop/box|hut|ad-speed|ad-bag|ad-magnet|coin|diamond|gift", "ui/panel", "ui/button/{look}",
/// "ui/slider/track|fill|knob", "ui/joystick/base|knob", "ui/icon/{name}",
/// "ad/backdrop|turtle|fish|bag|bubble" (the game's own advertisement).
/// </summary>
public sealed class GameArt
{
    /// <summary>World sprites other than scenery are drawn at twice the density for crisp edges on large screens.</summary>
    public const float WorldPixelsPerUnit = 200f;

    public static IReadOnlyList<string> CharacterNames => CharacterPainter.Names;
    /// <summary>bottle, can, bag, cup, net, tyre, driftwood.</summary>
    public static IReadOnlyList<string> TrashKinds => TrashPainter.Names;
    /// <summary>straw, cap, crown, pirate, wreath, helmet.</summary>
    public static IReadOnlyList<string> HatKinds => HatPainter.Names;

    private static readonly Lazy<GameArt> SharedArt = new(() => Build());

    private readonly Dictionary<string, Sprite> _byName;

    private GameArt(List<Texture> textures, List<Sprite> sprites, TimeSpan buildTime)
    {
        Textures = textures;
        Sprites = sprites;
        BuildTime = buildTime;
        _byName = sprites.ToDictionary(s => s.Name);

        Stages = Enumerable.Range(0, Palette.StageCount).Select(i => new StageArt(
            i, Palette.ForStage(i), Get($"stage/{i}/sky"),
            Frames($"stage/{i}/sea", SceneryPainter.SeaFrames), Get($"stage/{i}/ground"), Get($"stage/{i}/background"),
            Get($"stage/{i}/celestial"), Frames($"stage/{i}/cloud", 2))).ToList();
        CharacterArt Look(int i, string name, string suffix, CharacterArt? underHat = null) => new(i, name,
            Frames($"character/{i}/walk{suffix}-left", CharacterPainter.WalkFrames), Frames($"character/{i}/walk{suffix}-right", CharacterPainter.WalkFrames),
            Frames($"character/{i}/idle{suffix}-left", CharacterPainter.IdleFrames), Frames($"character/{i}/idle{suffix}-right", CharacterPainter.IdleFrames),
            underHat);
        Characters = CharacterPainter.Names.Select((n, i) =>
            Look(i, n, "", CharacterPainter.HasLookUnderHat(i) ? Look(i, n + "-hat", "-hat") : null)).ToList();
        Ui = new UiSkin(Get("ui/panel"),
            Enum.GetValues<ButtonLook>().ToDictionary(l => l, l => Get($"ui/button/{Lower(l)}")),
            Get("ui/slider/track"), Get("ui/slider/fill"), Get("ui/slider/knob"), Get("ui/joystick/base"), Get("ui/joystick/knob"),
            UiPainter.IconNames.ToDictionary(n => n, n => Get($"ui/icon/{n}")));
    }

    /// <summary>Built on first use and kept; safe to call from any thread.</summary>
    public static GameArt Shared => SharedArt.Value;

    public IReadOnlyList<Texture> Textures { get; }
    public IReadOnlyList<Sprite> Sprites { get; }
    public TimeSpan BuildTime { get; }

    public IReadOnlyList<StageArt> Stages { get; }
    public IReadOnlyList<CharacterArt> Characters { get; }
    public UiSkin Ui { get; }

    /// <summary>Stage scenery; indices outside 0–4 are clamped like <see cref="Palette.ForStage"/>.</summary>
    public StageArt Stage(int stage) => Stages[Math.Clamp(stage, 0, Stages.Count - 1)];

    public Sprite Trash(string kind) => Get("trash/" + kind);
    public Sprite Hat(string kind) => Get("hat/" + kind);
    public Sprite Box => Get("prop/box");
    public Sprite HatShop => Get("prop/hut");
    public Sprite AdSpeed => Get("prop/ad-speed");
    public Sprite AdCapacity => Get("prop/ad-bag");
    public Sprite AdRange => Get("prop/ad-magnet");
    public Sprite ScoreToken => Get("prop/coin");
    public Sprite Diamond => Get("prop/diamond");
    public Sprite Gift => Get("prop/gift");
    public Sprite BagFull => Get("prop/bag-full");
    /// <summary>A gull flying left, wings up then down.</summary>
    public IReadOnlyList<Sprite> Gull => Frames("scenery/gull", SeaLifePainter.GullFrames);
    /// <summary>A sailing boat (with a lantern at night), standing on its waterline.</summary>
    public Sprite Boat(int stage) => Get($"stage/{Math.Clamp(stage, 0, Palette.StageCount - 1)}/boat");
    public Sprite Buoy(int stage) => Get($"stage/{Math.Clamp(stage, 0, Palette.StageCount - 1)}/buoy");
    public AdClipArt AdClip => new(Get("ad/backdrop"), Get("ad/turtle"), Get("ad/fish"), Get("ad/bag"), Get("ad/bubble"));

    public Sprite Get(string name) =>
        _byName.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No sprite called \"{name}\".");

    public bool TryGet(string name, out Sprite? sprite) => _byName.TryGetValue(name, out sprite);

    public static GameArt Build()
    {
        var clock = Stopwatch.StartNew();
        var jobs = Jobs();
        var results = new SpriteDraft[jobs.Count][];
        // Each picture is independent, so they are painted side by side and then packed in a fixed order.
        Parallel.For(0, jobs.Count, i => results[i] = jobs[i]());
        var (textures, sprites) = AtlasPacker.Pack(results.SelectMany(r => r).ToList());
        return new GameArt(textures, sprites, clock.Elapsed);
    }

    private static List<Func<SpriteDraft[]>> Jobs()
    {
        var jobs = new List<Func<SpriteDraft[]>>();
        var top = new Vec2(0.5f, 1f);
        var bottom = new Vec2(0.5f, 0f);
        var centre = new Vec2(0.5f, 0.5f);

        for (int s = 0; s < Palette.StageCount; s++)
        {
            int stage = s;
            var p = Palette.ForStage(stage);
            string k = $"stage/{stage}";
            jobs.Add(() => [SpriteDraft.From($"{k}/sky", SceneryPainter.Sky(p), bottom, standalone: true)]);
            for (int f = 0; f < SceneryPainter.SeaFrames; f++)
            {
                int frame = f;
                jobs.Add(() => [SpriteDraft.From($"{k}/sea/{frame}", SceneryPainter.Sea(p, frame), top, standalone: true)]);
            }
            jobs.Add(() => [SpriteDraft.From($"{k}/ground", SceneryPainter.Ground(p, stage), top, standalone: true)]);
            jobs.Add(() => [SpriteDraft.From($"{k}/background", SceneryPainter.Background(p, stage), bottom, standalone: true)]);
            jobs.Add(() => [SpriteDraft.From($"{k}/celestial", SceneryPainter.Celestial(p, stage), centre)]);
            jobs.Add(() => [SpriteDraft.From($"{k}/cloud/0", SceneryPainter.Cloud(p, 0), centre), SpriteDraft.From($"{k}/cloud/1", SceneryPainter.Cloud(p, 1), centre)]);
            jobs.Add(() => [SpriteDraft.From($"{k}/boat", SeaLifePainter.Boat(p, stage == 4), bottom), SpriteDraft.From($"{k}/buoy", SeaLifePainter.Buoy(p, stage == 4), bottom)]);
        }

        var feet = new Vec2(0.5f, 1 - CharacterPainter.Ground / CharacterPainter.Height);
        for (int w = 0; w < CharacterPainter.Names.Length; w++)
        {
            int who = w;
            for (int f = 0; f < CharacterPainter.WalkFrames; f++)
            {
                int frame = f;
                jobs.Add(() => Facings($"character/{who}/walk", frame, SpriteDraft.From("", CharacterPainter.Draw(who, true, frame), feet)));
            }
            for (int f = 0; f < CharacterPainter.IdleFrames; f++)
            {
                int frame = f;
                jobs.Add(() => Facings($"character/{who}/idle", frame, SpriteDraft.From("", CharacterPainter.Draw(who, false, frame), feet)));
            }
            if (!CharacterPainter.HasLookUnderHat(who)) continue;
            for (int f = 0; f < CharacterPainter.WalkFrames; f++)
            {
                int frame = f;
                jobs.Add(() => Facings($"character/{who}/walk-hat", frame, SpriteDraft.From("", CharacterPainter.Draw(who, true, frame, underHat: true), feet)));
            }
            for (int f = 0; f < CharacterPainter.IdleFrames; f++)
            {
                int frame = f;
                jobs.Add(() => Facings($"character/{who}/idle-hat", frame, SpriteDraft.From("", CharacterPainter.Draw(who, false, frame, underHat: true), feet)));
            }
        }

        for (int t = 0; t < TrashPainter.Names.Length; t++)
        {
            int kind = t;
            jobs.Add(() => [SpriteDraft.From($"trash/{TrashPainter.Names[kind]}", TrashPainter.Draw(kind), centre)]);
        }
        for (int h = 0; h < HatPainter.Names.Length; h++)
        {
            int hat = h;
            jobs.Add(() => [SpriteDraft.From($"hat/{HatPainter.Names[hat]}", HatPainter.Draw(hat), HatPainter.Pivot)]);
        }

        jobs.Add(() => [Standing("prop/box", PropPainter.Box(), 118)]);
        jobs.Add(() => [Standing("prop/hut", PropPainter.Hut(), 252)]);
        jobs.Add(() => [Standing("prop/ad-speed", PropPainter.AdSpeed(), 94)]);
        jobs.Add(() => [Standing("prop/ad-bag", PropPainter.AdBag(), 94)]);
        jobs.Add(() => [Standing("prop/ad-magnet", PropPainter.AdMagnet(), 94)]);
        jobs.Add(() => [SpriteDraft.From("prop/coin", PropPainter.Coin(), centre)]);
        jobs.Add(() => [SpriteDraft.From("prop/diamond", PropPainter.Diamond(), centre)]);
        jobs.Add(() => [SpriteDraft.From("prop/gift", PropPainter.Gift(), centre)]);
        jobs.Add(() => [SpriteDraft.From("prop/bag-full", PropPainter.BagFull(), bottom)]);
        for (int f = 0; f < SeaLifePainter.GullFrames; f++)
        {
            int frame = f;
            jobs.Add(() => [SpriteDraft.From($"scenery/gull/{frame}", SeaLifePainter.Gull(frame), centre)]);
        }

        jobs.Add(() => [SpriteDraft.From("ad/backdrop", AdClipPainter.Backdrop(), centre, standalone: true)]);
        jobs.Add(() =>
        [
            SpriteDraft.From("ad/turtle", AdClipPainter.Turtle(), centre),
            SpriteDraft.From("ad/fish", AdClipPainter.Fish(), centre),
            SpriteDraft.From("ad/bag", AdClipPainter.Bag(), centre),
            SpriteDraft.From("ad/bubble", AdClipPainter.Bubble(), centre),
        ]);

        jobs.Add(() => [SpriteDraft.From("ui/panel", UiPainter.Panel(), centre)]);
        foreach (var look in Enum.GetValues<ButtonLook>())
            jobs.Add(() => [SpriteDraft.From($"ui/button/{Lower(look)}", UiPainter.Button((int)look), centre)]);
        jobs.Add(() =>
        [
            SpriteDraft.From("ui/slider/track", UiPainter.SliderTrack(), centre),
            SpriteDraft.From("ui/slider/fill", UiPainter.SliderFill(), new Vec2(0f, 0.5f)),
            SpriteDraft.From("ui/slider/knob", UiPainter.SliderKnob(), centre),
        ]);
        jobs.Add(() => [SpriteDraft.From("ui/joystick/base", UiPainter.JoystickBase(), centre), SpriteDraft.From("ui/joystick/knob", UiPainter.JoystickKnob(), centre)]);
        foreach (var icon in UiPainter.IconNames)
            jobs.Add(() => [SpriteDraft.From($"ui/icon/{icon}", UiPainter.Icon(icon), centre)]);
        return jobs;
    }

    private static SpriteDraft[] Facings(string prefix, int frame, SpriteDraft left) =>
        [left with { Name = $"{prefix}-left/{frame}" }, left.Mirrored($"{prefix}-right/{frame}")];

    /// <summary>Props stand on the beach: the pivot is where their shadow meets the sand.</summary>
    private static SpriteDraft Standing(string name, Raster c, float groundY) =>
        SpriteDraft.From(name, c, new Vec2(0.5f, 1 - groundY / c.Height));

    private IReadOnlyList<Sprite> Frames(string prefix, int count) => Enumerable.Range(0, count).Select(i => Get($"{prefix}/{i}")).ToList();

    private static string Lower(ButtonLook look) => look.ToString().ToLowerInvariant();
}
