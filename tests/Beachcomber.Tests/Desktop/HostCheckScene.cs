using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Tests.Desktop;

/// <summary>
/// A scene that shows what the host draws: tiled sea and sand, a strip tiled from part of a texture,
/// sprites sorted, mirrored, turned and scaled, and UI with every button look, a slider, a bar,
/// Japanese text and the joystick mid-drag. Its textures are made here, pixel by pixel.
/// </summary>
public static class HostCheckScene
{
    public const string Name = "HostCheck";
    public static readonly Rgba Marker = Rgba.FromHex(0xFF00FF);
    public static readonly Rgba Front = Rgba.FromHex(0xE8322E);
    public static readonly Rgba Back = Rgba.FromHex(0x2E4FE8);
    public static readonly Rgba ButtonColour = Rgba.FromHex(0x22B3A4);
    public static readonly Rgba StripGreen = Rgba.FromHex(0x00FF00);
    public static readonly Rgba Sky = Rgba.FromHex(0x8FD3F4), BandRed = Rgba.FromHex(0xE02020);
    /// <summary>The top and the foot of a band laid across the sky: red along its top, clear below.</summary>
    public const float BandTop = 4.6f, BandFoot = 4.1f;
    public static readonly Vec2 MarkerAt = new(6, -1);
    public static readonly Vec2 FrontAt = new(2, -2.2f), BackAt = new(2, -1.8f);
    public static readonly Vec2 FlagAt = new(-6, -1.9f);
    public const float StripY = -3f;
    public const string Title = "ダイヤ 120 ・ ビーチをきれいに！";
    /// <summary>A lopsided picture drawn from a mirror view of its pixels, and half a unit below from its own mirrored copy.</summary>
    public static readonly Vec2 MirrorViewAt = new(-5.8f, 3.55f), MirrorCopyAt = new(-5.8f, 3.05f);
    public static readonly Rgba Lopsided = Rgba.FromHex(0xE02020);
    /// <summary>The view's extent in world units around its pivot: 32×20 px at 40 px a unit, pivot (0.8, 0.3).</summary>
    public const float MirrorLeft = 0.64f, MirrorRight = 0.16f, MirrorBelow = 0.15f, MirrorAbove = 0.35f;

    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera").AddComponent(new Camera { Background = Sky });
        camera.Position = new Vec3(0, 0, -10);

        var sea = Make("sea", 128, 32, (x, y) => Rgba.Lerp(Rgba.FromHex(0x1E8FCB), Rgba.FromHex(0x4ED8CF),
            0.5f + 0.5f * MathF.Sin((x / 128f + y / 16f) * MathF.Tau)));
        Tiled(scene, "Sea", new Sprite("sea", sea, 32), new Vec2(0, 1.5f), new Vec2(60, 3), new Vec2(0.3f, 0));
        var sand = Make("sand", 64, 64, (x, y) => (x * 7 + y * 13) % 29 == 0 ? Rgba.FromHex(0xDDB37E) : Rgba.FromHex(0xF7D9A3));
        Tiled(scene, "Sand", new Sprite("sand", sand, 64), new Vec2(0, -2.5f), new Vec2(60, 5), Vec2.Zero);

        // Repeated across only, like the sea and the far shore: its red top must not bleed into its foot.
        var band = Make("band", 64, 32, (_, y) => y < 4 ? BandRed : Rgba.Clear);
        Tiled(scene, "Band", new Sprite("band", band, 64, new Vec2(0.5f, 1)), new Vec2(0, BandTop), new Vec2(60, 0), Vec2.Zero);

        // Two pictures side by side on one texture: tiling the left one must never show the right.
        var sheet = Make("sheet", 64, 32, (x, y) => x >= 32 ? StripGreen : ((x / 8 + y / 8) % 2 == 0 ? Rgba.FromHex(0xFF7A68) : Rgba.White));
        Tiled(scene, "Strip", new Sprite("checker", sheet, 64, rect: (0, 0, 32, 32)), new Vec2(-4, StripY), new Vec2(6, 0.5f), new Vec2(0.1f, 0), order: -5);

        var disc = Make("disc", 64, 64, (x, y) =>
        {
            var d = MathF.Sqrt((x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f));
            return Rgba.White.WithAlpha(Math.Clamp(32 - d, 0, 1));
        });
        var discSprite = new Sprite("disc", disc, 64);
        Put(scene, "Marker", discSprite, MarkerAt, Marker);
        // Made first but lower on the beach: in front. The other is made later yet stands behind.
        Put(scene, "Front", discSprite, FrontAt, Front);
        Put(scene, "Back", discSprite, BackAt, Back);

        // Red down its left side, blue and yellow halves: drawn mirrored, red runs down the right.
        Rgba Picture(int x, int y) => x < 8 ? Lopsided : y < 10 ? Rgba.FromHex(0x2E4FE8) : Rgba.FromHex(0xFFC83A);
        var pixels = Make("lopsided", 32, 20, Picture);
        var copy = Make("lopsided-mirrored", 32, 20, (x, y) => Picture(31 - x, y));
        Put(scene, "MirrorView", new Sprite("view", pixels, 40, new Vec2(0.8f, 0.3f), mirrored: true), MirrorViewAt, Rgba.White);
        Put(scene, "MirrorCopy", new Sprite("copy", copy, 40, new Vec2(0.8f, 0.3f)), MirrorCopyAt, Rgba.White);

        var flag = Make("flag", 64, 64, (x, y) => Math.Abs(y - 32) < 32 - x / 2 ? Rgba.FromHex(0xFFC83A) : Rgba.Clear);
        var flagSprite = new Sprite("flag", flag, 64, new Vec2(0, 0.5f));
        Put(scene, "Flag", flagSprite, FlagAt, Rgba.White).FlipX = true;
        Put(scene, "Mirrored", flagSprite, new Vec2(-3.5f, -1.9f), Rgba.White).GameObject.LocalScale = new Vec3(-1, 1, 1);
        Put(scene, "Turned", flagSprite, new Vec2(-7.6f, -3.7f), Rgba.White).GameObject.LocalRotation = 90;
        var parent = scene.Create("Big");
        parent.Position = new Vec3(-7.5f, 2, 0);
        parent.LocalScale = new Vec3(1.5f, 1.5f, 1);
        var child = scene.Create("Child", parent: parent);
        child.LocalPosition = new Vec3(0.5f, 0, 0);
        child.AddComponent(new SpriteRenderer { Sprite = discSprite, Color = Rgba.FromHex(0x6CCB5F, 0.8f) });

        // The game's own art: atlas sprites side by side, each a part of a shared page.
        var art = GameArt.Shared;
        for (var i = 0; i < GameArt.TrashKinds.Count; i++)
            scene.Create("Trash" + i).AddComponent(new SpriteRenderer { Sprite = art.Trash(GameArt.TrashKinds[i]) })
                .GameObject.Position = new Vec3(-8.2f + i * 0.62f, 0.4f, 0);
        scene.Create("Box").AddComponent(new SpriteRenderer { Sprite = art.Box }).GameObject.Position = new Vec3(1.2f, 0.6f, 0);

        // A quiet looping tune started while the scene is built, before the window has a sound device.
        var tune = Enumerable.Range(0, AudioClip.DefaultRate / 2).Select(i => 0.05f * MathF.Sin(i * MathF.Tau * 440 / AudioClip.DefaultRate)).ToArray();
        var music = scene.Create("Tune").AddComponent(new AudioSource { Clip = new AudioClip("tune", tune), Loop = true, PlayOnAwake = true });
        // Says what plays, for the state dump.
        scene.Create("SoundManager").AddComponent(new Beachcomber.Shell.SoundManager { musicSource = music });

        BuildUi(scene);
    }

    private static void BuildUi(Scene scene)
    {
        var canvas = scene.Create("Canvas");
        canvas.AddComponent(new Canvas());
        canvas.AddComponent(new UiRect()).Stretch();

        var rounded = new Sprite("rounded", Make("rounded", 48, 48, (x, y) =>
        {
            float dx = Math.Max(0, Math.Max(15.5f - x, x - 32.5f)), dy = Math.Max(0, Math.Max(15.5f - y, y - 32.5f));
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var rim = d > 11 ? Rgba.FromHex(0xD0D0D0) : Rgba.White;
            return rim.WithAlpha(Math.Clamp(16 - d, 0, 1));
        }));

        var panel = Ui(scene, "Panel", canvas, r => r.At(0.5f, 1, new Vec2(1200, 300), new Vec2(0, -40)));
        panel.AddComponent(new UiImage { Sprite = rounded, SliceBorder = 16, Color = Rgba.FromHex(0xFFF4DC) });
        Ui(scene, "Title", panel, r => r.At(0.5f, 1, new Vec2(1100, 110), new Vec2(0, -20)))
            .AddComponent(new Label { Text = Title, FontSize = 64, Color = Rgba.FromHex(0x3A2340) });
        Ui(scene, "Left", panel, r => r.At(0, 0, new Vec2(540, 60), new Vec2(40, 100)))
            .AddComponent(new Label { Text = "ステージ 1 ・ 正午", FontSize = 36, Align = TextAlign.Left, Color = Rgba.FromHex(0x22B3A4) });
        Ui(scene, "Right", panel, r => r.At(1, 0, new Vec2(540, 60), new Vec2(-40, 100)))
            .AddComponent(new Label { Text = "スコア 9,999", FontSize = 36, Align = TextAlign.Right, Color = Rgba.FromHex(0xFF7A68) });
        Ui(scene, "Bar", panel, r => r.At(0.5f, 0, new Vec2(1100, 36), new Vec2(0, 36)))
            .AddComponent(new UiImage { Color = Rgba.FromHex(0x3A2340, 0.25f) });
        Ui(scene, "BarFill", panel, r => r.At(0.5f, 0, new Vec2(1100, 36), new Vec2(0, 36)))
            .AddComponent(new UiImage { Color = Rgba.FromHex(0xFF7A68), Fill = 0.35f, Sprite = rounded, SliceBorder = 16 });

        string[] names = ["はじめる", "つづきから", "せってい", "ロック中"];
        var looks = new Button[4];
        for (var i = 0; i < 4; i++)
        {
            var b = Ui(scene, "Button" + i, canvas, r => r.At(0, 0, new Vec2(320, 110), new Vec2(60 + i * 360, 60)));
            b.GetComponent<UiRect>()!.Pivot = Vec2.Zero;
            b.AddComponent(new UiImage { Sprite = rounded, SliceBorder = 16, Color = ButtonColour });
            looks[i] = b.AddComponent(new Button());
            Ui(scene, "Text", b, r => r.Stretch()).AddComponent(new Label { Text = names[i], FontSize = 40, Color = Rgba.White });
        }
        looks[3].Interactable = false;
        // The pointer router resets hover and press from the real mouse; hold the looks for the picture.
        canvas.AddComponent(new HoldLooks(looks[1], looks[2]));

        var slider = Ui(scene, "Volume", canvas, r => r.At(1, 0, new Vec2(480, 60), new Vec2(-60, 200)));
        slider.GetComponent<UiRect>()!.Pivot = new Vec2(1, 0);
        slider.AddComponent(new Slider()).SetValueWithoutNotify(0.6f);
        Ui(scene, "Story", canvas, r => r.At(1, 0, new Vec2(480, 120), new Vec2(-60, 560)))
            .AddComponent(new Label { Text = "砂浜のごみを拾って、海をきれいにしよう。ペットボトルも空き缶も全部で六十個！", FontSize = 30, Color = Rgba.FromHex(0x3A2340) });
        Ui(scene, "Big", canvas, r => r.At(0.5f, 0.5f, new Vec2(600, 140), new Vec2(260, -40)))
            .AddComponent(new Label { Text = "ダイヤ", FontSize = 96, Color = Rgba.White, Outline = Rgba.FromHex(0x3A2340) });

        var stick = Ui(scene, "Joystick", canvas, r => r.Stretch()).AddComponent(new Joystick());
        stick.Press(new Vec2(640, 560));
        stick.Drag(new Vec2(720, 610));
    }

    public static Texture Make(string name, int w, int h, Func<int, int, Rgba> colourAt)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var c = colourAt(x, y);
            var i = (y * w + x) * 4;
            px[i] = (byte)MathF.Round(Math.Clamp(c.R, 0, 1) * 255);
            px[i + 1] = (byte)MathF.Round(Math.Clamp(c.G, 0, 1) * 255);
            px[i + 2] = (byte)MathF.Round(Math.Clamp(c.B, 0, 1) * 255);
            px[i + 3] = (byte)MathF.Round(Math.Clamp(c.A, 0, 1) * 255);
        }
        return new Texture(name, w, h, px);
    }

    private static void Tiled(Scene scene, string name, Sprite sprite, Vec2 at, Vec2 size, Vec2 offset, int order = -10)
    {
        var o = scene.Create(name);
        o.Position = at;
        o.AddComponent(new SpriteRenderer { Sprite = sprite, TileSize = size, TileOffset = offset, SortingOrder = order });
    }

    private static SpriteRenderer Put(Scene scene, string name, Sprite sprite, Vec2 at, Rgba colour)
    {
        var o = scene.Create(name);
        o.Position = at;
        return o.AddComponent(new SpriteRenderer { Sprite = sprite, Color = colour });
    }

    private static GameObject Ui(Scene scene, string name, GameObject parent, Action<UiRect> place)
    {
        var o = scene.Create(name, parent: parent);
        place(o.AddComponent(new UiRect()));
        return o;
    }
}
