using Beachcomber.Core;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.UI;

namespace Beachcomber.Content.Art;

/// <summary>
/// All of the game's pictures, drawn by code and packed onto a few textures. What every screen uses is
/// drawn at start; each character, each stage's scenery and the advertisement are drawn the first time
/// they are asked for, so a screen costs only the art it shows (the character choice shows small
/// portraits of its own). Look sprites up by name (<see cref="Get"/>) or through
/// the typed groups.
/// Names: "stage/{0-4}/sky|ground|background|celestial", "stage/{i}/sea/{frame}", "stage/{i}/cloud/{0-1}",
/// "character/{0-3}/walk-left|walk-right|idle-left|idle-right/{frame}", "trash/{kind}", "hat/{kind}",
/// "prop/box|hut|ad-speed|ad-bag|ad-magnet|coin|diamond|gift", "ui/panel", "ui/button/{look}",
/// "ui/slider/track|fill|knob", "ui/joystick/base|knob", "ui/icon/{name}",
/// "ad/backdrop|turtle|fish|bag|bubble" (the game's own advertisement), "portrait/{0-3}".
/// </summary>
public sealed class GameArt
{
    public static IReadOnlyList<string> CharacterNames => CharacterPainter.Names;
    /// <summary>bottle, can, bag, cup, net, tyre, driftwood.</summary>
    public static IReadOnlyList<string> TrashKinds => TrashPainter.Names;
    /// <summary>straw, cap, crown, pirate, wreath, helmet.</summary>
    public static IReadOnlyList<string> HatKinds => HatPainter.Names;

    private static readonly Lazy<GameArt> SharedArt = new(() => Build());

    private readonly ArtSet _common = new("atlas", CommonJobs);
    private readonly ArtSet[] _characterSets = CharacterSets();
    private readonly ArtSet _ad = new("ad/atlas", AdJobs);
    private readonly ArtSet _portraits = new("portrait/atlas", PortraitJobs);
    /// <summary>The portraits, handed out before they are painted (after the first frame, or when first drawn or read).</summary>
    private readonly Dictionary<string, Sprite> _waiting = new();
    private readonly Lazy<CharacterArt>[] _characters;
    private readonly ArtSet[] _stageSets;
    private readonly Lazy<StageArt>[] _stages;

    private static ArtSet[] CharacterSets()
    {
        var sets = new ArtSet[CharacterPainter.Names.Length];
        for (int c = 0; c < sets.Length; c++)
        {
            int i = c;
            sets[i] = new ArtSet($"character/{i}/atlas", () => CharacterJobs(i));
        }
        return sets;
    }

    private GameArt()
    {
        // Loops rather than ranges selected: LINQ over numbers is framework code the start would compile.
        _stageSets = new ArtSet[Palette.StageCount];
        _stages = new Lazy<StageArt>[Palette.StageCount];
        for (int s = 0; s < Palette.StageCount; s++)
        {
            int i = s;
            _stageSets[i] = new ArtSet($"stage/{i}/atlas", () => StageJobs(i));
            _stages[i] = new Lazy<StageArt>(() => new StageArt(
                i, Palette.ForStage(i), Get($"stage/{i}/sky"),
                Frames($"stage/{i}/sea", SceneryPainter.SeaFrames), Get($"stage/{i}/ground"), Get($"stage/{i}/background"),
                Get($"stage/{i}/celestial"), Frames($"stage/{i}/cloud", 2)));
        }
        // What every screen uses. Each character's set has pages of its own, painted when first asked
        // for: the title paints only the one it shows, a beach uploads only the one played.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        _ = _common.Sprites;
        BuildTime = clock.Elapsed;
        CharacterArt Look(int i, string name, string suffix, CharacterArt? underHat = null) => new(i, name,
            Frames($"character/{i}/walk{suffix}-left", CharacterPainter.WalkFrames), Frames($"character/{i}/walk{suffix}-right", CharacterPainter.WalkFrames),
            Frames($"character/{i}/idle{suffix}-left", CharacterPainter.IdleFrames), Frames($"character/{i}/idle{suffix}-right", CharacterPainter.IdleFrames),
            underHat);
        _characters = CharacterPainter.Names.Select((n, i) => new Lazy<CharacterArt>(() =>
            Look(i, n, "", CharacterPainter.HasLookUnderHat(i) ? Look(i, n + "-hat", "-hat") : null))).ToArray();
        Characters = new PaintedList<CharacterArt>(_characters);
        Ui = new UiSkin(Get("ui/panel"),
            new ButtonLooks(look => Get($"ui/button/{Lower(look)}")),
            Get("ui/slider/track"), Get("ui/slider/fill"), Get("ui/slider/knob"), Get("ui/joystick/base"), Get("ui/joystick/knob"),
            UiPainter.IconNames.ToDictionary(n => n, n => Get($"ui/icon/{n}")));
    }

    /// <summary>Made on first use and kept; safe to call from any thread.</summary>
    public static GameArt Shared => SharedArt.Value;

    /// <summary>The shared art if something has asked for it already, else null: asking here paints nothing.</summary>
    public static GameArt? SharedIfMade => SharedArt.IsValueCreated ? SharedArt.Value : null;

    private IEnumerable<ArtSet> AllSets => _characterSets.Concat(_stageSets).Append(_ad).Append(_portraits).Prepend(_common);

    /// <summary>Every texture, every stage's drawn for it, whole.</summary>
    public IReadOnlyList<Texture> Textures
    {
        get
        {
            foreach (var set in AllSets) set.PaintRest();
            return AllSets.SelectMany(a => a.Textures).ToList();
        }
    }

    /// <summary>Every sprite, every stage's drawn for it, whole.</summary>
    public IReadOnlyList<Sprite> Sprites
    {
        get
        {
            foreach (var set in AllSets) set.PaintRest();
            return AllSets.SelectMany(a => a.Sprites.Values).ToList();
        }
    }

    /// <summary>
    /// Paints on the workers what the art painted so far left for later (what the first screen does not
    /// show: the beach's props, the walks, the wash's later frames), once the first frame is drawn. A
    /// read meanwhile waits for this painting rather than starting its own; the host sends the finished
    /// textures to the GPU again when it next draws them.
    /// </summary>
    /// <returns>Done when they are painted, failed or not.</returns>
    public Task PaintRestLater() => Task.WhenAll(AllSets.Where(set => set.IsBuilt && set.HasRest).Select(set => Task.Run(() =>
    {
        // A failure is met again by the read that needs the pictures.
        try { set.PaintRest(); }
        catch (Exception) { }
    })).ToList());

    /// <summary>Paints now what the art painted so far left for later (<see cref="PaintRestLater"/>).</summary>
    public void PaintRest()
    {
        foreach (var set in AllSets)
            if (set.IsBuilt) set.PaintRest();
    }
    /// <summary>How long the art every screen uses took to draw.</summary>
    public TimeSpan BuildTime { get; }

    /// <summary>Every stage's scenery, each drawn when first asked for.</summary>
    public IReadOnlyList<StageArt> Stages => _stages.Select(s => s.Value).ToList();
    /// <summary>Every character, each painted the first time it is asked for.</summary>
    public IReadOnlyList<CharacterArt> Characters { get; }

    /// <summary>Whether that character's set has been painted yet.</summary>
    public bool CharacterDrawn(int character) => _characterSets[Math.Clamp(character, 0, _characterSets.Length - 1)].IsBuilt;

    /// <summary>
    /// A character standing, facing right, as its first idle frame shows it: for the character choice,
    /// painted without the rest of the character's set. Indices outside the characters are clamped.
    /// </summary>
    public Sprite Portrait(int character) => Get($"portrait/{Math.Clamp(character, 0, CharacterPainter.Names.Length - 1)}");
    public UiSkin Ui { get; }

    /// <summary>
    /// Lets go of the pixels of art made but not drawn (a character not played, a stage painted only
    /// for its preview), and of art painted again after it went to the host; it paints them again if
    /// asked. Returns the textures whose host copies are no longer wanted either: those of the stages
    /// no scene shows now or was built to show (<see cref="ShowStage"/>), which the host lets go.
    /// </summary>
    public IReadOnlyList<Texture> ReleaseUndrawn()
    {
        var unwanted = new List<Texture>();
        (int Latest, int Before) shown;
        lock (_stagesShownLock) shown = _stagesShown;
        if (shown.Latest >= 0)
            for (int i = 0; i < _stageSets.Length; i++)
                if (i != shown.Latest && i != shown.Before) unwanted.AddRange(_stageSets[i].LetGo());
        foreach (var set in AllSets) set.ReleaseIfUndrawn();
        return unwanted;
    }

    private readonly object _stagesShownLock = new();
    private (int Latest, int Before) _stagesShown = (-1, -1);

    /// <summary>
    /// The stage whose scenery the scene being built shows (every scene shows one). The art of the
    /// stages other than this one and the one asked for before it (the scene still shown while this
    /// one is built) is let go at the next release, host copies too, so a run through the stages
    /// holds two stages' art rather than all of them. This one's is painted again meanwhile on a
    /// worker if it was let go before.
    /// </summary>
    public void ShowStage(int stage)
    {
        stage = Math.Clamp(stage, 0, Palette.StageCount - 1);
        lock (_stagesShownLock)
            if (_stagesShown.Latest != stage) _stagesShown = (stage, _stagesShown.Latest);
        var set = _stageSets[stage];
        set.Want();
        ThreadPool.QueueUserWorkItem(static set =>
        {
            // A failure is kept by the set and met again by the frame thread's own read, as without this.
            try { set.PaintMissing(); }
            catch (Exception) { }
        }, set, preferLocal: false);
    }

    /// <summary>Whether the advertisement clip's pictures have been painted yet.</summary>
    public bool AdClipPainted => _ad.IsBuilt;

    /// <summary>
    /// Starts painting the advertisement clip's pictures on a worker thread, for a beach being built: its
    /// hidden clip screen would otherwise paint them on the frame thread; a read meanwhile waits for this one.
    /// They are kept until the clip is first shown, not let go after the beach's first frame; painted
    /// before and let go since, they are painted again here.
    /// </summary>
    public void PrepareAdClip()
    {
        _ad.Want();
        ThreadPool.QueueUserWorkItem(static set =>
        {
            // A failure is kept by the set and met again by the frame thread's own read, as without this.
            try { set.PaintMissing(); }
            catch (Exception) { }
        }, _ad, preferLocal: false);
    }

    /// <summary>Whether that stage's scenery has been drawn yet.</summary>
    public bool StageDrawn(int stage) => _stageSets[Math.Clamp(stage, 0, Palette.StageCount - 1)].IsBuilt;

    /// <summary>Stage scenery; indices outside 0–4 are clamped like <see cref="Palette.ForStage"/>.</summary>
    public StageArt Stage(int stage) => _stages[Math.Clamp(stage, 0, Palette.StageCount - 1)].Value;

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
        TryGet(name, out var s) ? s! : throw new KeyNotFoundException($"No sprite called \"{name}\".");

    public bool TryGet(string name, out Sprite? sprite)
    {
        sprite = null;
        var set = SetOf(name);
        if (set == _portraits) return Waiting(name, out sprite);
        return set != null && set.Sprites.TryGetValue(name, out sprite);
    }

    /// <summary>
    /// A portrait, handed out unpainted: the title builds the character choice but does not show it, so
    /// it is painted when first drawn or read (the choice opened), as it was after the first frame's
    /// release of art not drawn. Always the same sprite for a name.
    /// </summary>
    private bool Waiting(string name, out Sprite? sprite)
    {
        lock (_waiting)
        {
            if (_waiting.TryGetValue(name, out sprite)) return true;
            if (!int.TryParse(name.AsSpan("portrait/".Length), out var who) || who < 0 || who >= CharacterPainter.Names.Length
                || name != $"portrait/{who}") return false;
            // A character's frame, whose canvas is the same for every character: its size is known unpainted.
            var size = new Vec2(CharacterPainter.Width / 100f, CharacterPainter.Height / 100f);
            sprite = Sprite.Later(name, () => _portraits.Sprites[name], size);
            _waiting.Add(name, sprite);
            return true;
        }
    }

    /// <summary>Whether the portraits have been painted yet.</summary>
    public bool PortraitsPainted => _portraits.IsBuilt;


    /// <summary>The set a sprite's name belongs to: "stage/{i}/…", "character/{i}/…" and "ad/…" have sets of their own.</summary>
    private ArtSet? SetOf(string name)
    {
        if (name.StartsWith("ad/", StringComparison.Ordinal)) return _ad;
        if (name.StartsWith("portrait/", StringComparison.Ordinal)) return _portraits;
        if (name.StartsWith("stage/", StringComparison.Ordinal)) return Numbered(_stageSets, name, "stage/".Length);
        if (name.StartsWith("character/", StringComparison.Ordinal)) return Numbered(_characterSets, name, "character/".Length);
        return _common;
    }

    private static ArtSet? Numbered(ArtSet[] sets, string name, int start)
    {
        var slash = name.IndexOf('/', start);
        return slash > start && int.TryParse(name.AsSpan(start, slash - start), out var i) && i >= 0 && i < sets.Length ? sets[i] : null;
    }

    /// <summary>A fresh set: what every screen uses is drawn now, the rest when first asked for.</summary>
    public static GameArt Build() => new();

    /// <summary>
    /// What every screen uses. The title shows none of the hats, the beach's props, the sliders or the stick
    /// at first: they keep their places on the page and are painted after its first frame, or once read.
    /// </summary>
    private static List<Func<SpriteDraft[]>> CommonJobs()
    {
        var jobs = new List<Func<SpriteDraft[]>>();
        var bottom = new Vec2(0.5f, 0f);
        var centre = new Vec2(0.5f, 0.5f);
        void Later(string name, int width, int height, float density, Vec2 pivot, Func<Raster> paint) =>
            jobs.Add(() => [SpriteDraft.Later(name, width, height, density, pivot, paint)]);
        // Props stand on the beach: the pivot is where their shadow meets the sand.
        void Standing(string name, int width, int height, float groundY, Func<Raster> paint) =>
            Later(name, width, height, PropPainter.Density, new Vec2(0.5f, 1 - groundY / height), paint);

        for (int t = 0; t < TrashPainter.Names.Length; t++)
        {
            int kind = t;
            jobs.Add(() => [SpriteDraft.From($"trash/{TrashPainter.Names[kind]}", TrashPainter.Draw(kind), centre)]);
        }
        for (int h = 0; h < HatPainter.Names.Length; h++)
        {
            int hat = h;
            Later($"hat/{HatPainter.Names[hat]}", HatPainter.Width, HatPainter.Height, HatPainter.Density, HatPainter.Pivot, () => HatPainter.Draw(hat));
        }

        Standing("prop/box", PropPainter.BoxWidth, PropPainter.BoxHeight, 118, PropPainter.Box);
        Standing("prop/hut", PropPainter.HutWidth, PropPainter.HutHeight, 252, PropPainter.Hut);
        Standing("prop/ad-speed", PropPainter.OfferWidth, PropPainter.OfferHeight, 94, PropPainter.AdSpeed);
        Standing("prop/ad-bag", PropPainter.OfferWidth, PropPainter.OfferHeight, 94, PropPainter.AdBag);
        Standing("prop/ad-magnet", PropPainter.OfferWidth, PropPainter.OfferHeight, 94, PropPainter.AdMagnet);
        Later("prop/coin", PropPainter.CoinSize, PropPainter.CoinSize, PropPainter.Density, centre, () => PropPainter.Coin());
        Later("prop/diamond", PropPainter.DiamondSize, PropPainter.DiamondSize, PropPainter.Density, centre, () => PropPainter.Diamond());
        Later("prop/gift", PropPainter.GiftSize, PropPainter.GiftSize, PropPainter.Density, centre, PropPainter.Gift);
        Later("prop/bag-full", PropPainter.BagWidth, PropPainter.BagHeight, PropPainter.Density, bottom, PropPainter.BagFull);
        for (int f = 0; f < SeaLifePainter.GullFrames; f++)
        {
            int frame = f;
            jobs.Add(() => [SpriteDraft.From($"scenery/gull/{frame}", SeaLifePainter.Gull(frame), centre)]);
        }

        jobs.Add(() => [SpriteDraft.From("ui/panel", UiPainter.Panel(), centre)]);
        foreach (var look in Enum.GetValues<ButtonLook>())
            jobs.Add(() => [SpriteDraft.From($"ui/button/{Lower(look)}", UiPainter.Button((int)look), centre)]);
        Later("ui/slider/track", UiPainter.TrackWidth, UiPainter.TrackHeight, 1, centre, UiPainter.SliderTrack);
        Later("ui/slider/fill", UiPainter.TrackWidth, UiPainter.TrackHeight, 1, new Vec2(0f, 0.5f), UiPainter.SliderFill);
        Later("ui/slider/knob", UiPainter.KnobSize, UiPainter.KnobSize, 1, centre, UiPainter.SliderKnob);
        Later("ui/joystick/base", UiPainter.StickBaseSize, UiPainter.StickBaseSize, 1, centre, UiPainter.JoystickBase);
        Later("ui/joystick/knob", UiPainter.StickKnobSize, UiPainter.StickKnobSize, 1, centre, UiPainter.JoystickKnob);
        foreach (var icon in UiPainter.IconNames)
            jobs.Add(() => [SpriteDraft.From($"ui/icon/{icon}", UiPainter.Icon(icon), centre)]);
        return jobs;
    }

    /// <summary>A character's set: the title shows its idle frames, so the walks are painted after its first frame, or once read.</summary>
    private static List<Func<SpriteDraft[]>> CharacterJobs(int who)
    {
        var jobs = new List<Func<SpriteDraft[]>>();
        var feet = new Vec2(0.5f, 1 - CharacterPainter.Ground / CharacterPainter.Height);
        void Walk(string prefix, int frame, bool underHat) => jobs.Add(() => Facings(prefix, frame, SpriteDraft.Later("", CharacterPainter.Width,
            CharacterPainter.Height, CharacterPainter.Density, feet, () => CharacterPainter.Draw(who, true, frame, underHat))));
        for (int f = 0; f < CharacterPainter.WalkFrames; f++) Walk($"character/{who}/walk", f, underHat: false);
        for (int f = 0; f < CharacterPainter.IdleFrames; f++)
        {
            int frame = f;
            jobs.Add(() => Facings($"character/{who}/idle", frame, SpriteDraft.From("", CharacterPainter.Draw(who, false, frame), feet)));
        }
        if (!CharacterPainter.HasLookUnderHat(who)) return jobs;
        for (int f = 0; f < CharacterPainter.WalkFrames; f++) Walk($"character/{who}/walk-hat", f, underHat: true);
        for (int f = 0; f < CharacterPainter.IdleFrames; f++)
        {
            int frame = f;
            jobs.Add(() => Facings($"character/{who}/idle-hat", frame, SpriteDraft.From("", CharacterPainter.Draw(who, false, frame, underHat: true), feet)));
        }
        return jobs;
    }

    private static List<Func<SpriteDraft[]>> PortraitJobs()
    {
        var feet = new Vec2(0.5f, 1 - CharacterPainter.Ground / CharacterPainter.Height);
        var jobs = new List<Func<SpriteDraft[]>>();
        for (int c = 0; c < CharacterPainter.Names.Length; c++)
        {
            int who = c;
            // The first idle frame facing right, as the character's own set mirrors it.
            jobs.Add(() => [SpriteDraft.From("", CharacterPainter.Draw(who, false, 0), feet).Mirrored($"portrait/{who}")]);
        }
        return jobs;
    }

    private static List<Func<SpriteDraft[]>> StageJobs(int stage)
    {
        var jobs = new List<Func<SpriteDraft[]>>();
        var top = new Vec2(0.5f, 1f);
        var bottom = new Vec2(0.5f, 0f);
        var centre = new Vec2(0.5f, 0.5f);
        var p = Palette.ForStage(stage);
        string k = $"stage/{stage}";
        jobs.Add(() => [SpriteDraft.From($"{k}/sky", SceneryPainter.Sky(p), bottom, standalone: true)]);
        for (int f = 0; f < SceneryPainter.SeaFrames; f++)
        {
            int frame = f;
            // The wash shows its first frame first: the others are painted after the first frame, or once read.
            jobs.Add(() => [frame == 0 ? SpriteDraft.From($"{k}/sea/{frame}", SceneryPainter.Sea(p, frame), top, standalone: true)
                : SpriteDraft.Later($"{k}/sea/{frame}", SceneryPainter.SeaWidth, SceneryPainter.SeaHeight, 1, top, () => SceneryPainter.Sea(p, frame), standalone: true)]);
        }
        jobs.Add(() => [SpriteDraft.From($"{k}/ground", SceneryPainter.Ground(p, stage), top, standalone: true)]);
        jobs.Add(() => [SpriteDraft.From($"{k}/background", SceneryPainter.Background(p, stage), bottom, standalone: true)]);
        jobs.Add(() => [SpriteDraft.From($"{k}/celestial", SceneryPainter.Celestial(p, stage), centre)]);
        jobs.Add(() => [SpriteDraft.From($"{k}/cloud/0", SceneryPainter.Cloud(p, 0), centre), SpriteDraft.From($"{k}/cloud/1", SceneryPainter.Cloud(p, 1), centre)]);
        jobs.Add(() => [SpriteDraft.From($"{k}/boat", SeaLifePainter.Boat(p, stage == 4), bottom), SpriteDraft.From($"{k}/buoy", SeaLifePainter.Buoy(p, stage == 4), bottom)]);
        return jobs;
    }

    private static List<Func<SpriteDraft[]>> AdJobs()
    {
        var jobs = new List<Func<SpriteDraft[]>>();
        var centre = new Vec2(0.5f, 0.5f);
        jobs.Add(() => [SpriteDraft.From("ad/backdrop", AdClipPainter.Backdrop(), centre, standalone: true)]);
        jobs.Add(() =>
        [
            SpriteDraft.From("ad/turtle", AdClipPainter.Turtle(), centre),
            SpriteDraft.From("ad/fish", AdClipPainter.Fish(), centre),
            SpriteDraft.From("ad/bag", AdClipPainter.Bag(), centre),
            SpriteDraft.From("ad/bubble", AdClipPainter.Bubble(), centre),
        ]);
        return jobs;
    }

    /// <summary>A frame facing left, and facing right as its pixels drawn flipped: the page holds each frame once.</summary>
    private static SpriteDraft[] Facings(string prefix, int frame, SpriteDraft drawn)
    {
        var name = $"{prefix}-left/{frame}";
        // A frame left for later paints under the name it is placed with.
        var left = drawn.Painter is { } paint ? drawn with { Name = name, Painter = () => paint() with { Name = name } } : drawn with { Name = name };
        return [left, left.MirrorView($"{prefix}-right/{frame}")];
    }

    private IReadOnlyList<Sprite> Frames(string prefix, int count)
    {
        var frames = new List<Sprite>(count);
        for (int i = 0; i < count; i++) frames.Add(Get($"{prefix}/{i}"));
        return frames;
    }

    private static string Lower(ButtonLook look) => look.ToString().ToLowerInvariant();

    /// <summary>A fixed list whose items are made the first time each is read.</summary>
    private sealed class PaintedList<T>(Lazy<T>[] items) : IReadOnlyList<T>
    {
        public T this[int index] => items[index].Value;
        public int Count => items.Length;
        public IEnumerator<T> GetEnumerator() => items.Select(i => i.Value).GetEnumerator();
        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
