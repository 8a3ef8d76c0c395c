using Beachcomber.Core;
using Beachcomber.Desktop.CommandLine;
using Beachcomber.Desktop.Window;
using Beachcomber.Platform.Logging;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;

namespace Beachcomber.Bench.Desktop;

/// <summary>
/// The game's window on a small scene of its own (a tiled ground, sprites, a panel and nine Japanese
/// labels), closed after its first frame: the host's start-up without the game's art being made.
/// </summary>
public static class HostWindow
{
    public static int Run()
    {
        var folder = Directory.CreateTempSubdirectory("beachcomber-bench-").FullName;
        try
        {
            var log = new Log();
            log.AddSink(new ConsoleLogSink()); // the first-frame line goes to standard output
            using var game = new GameContext(folder, log);
            game.Scenes.Register(SceneDefinition.Simple("Bench", Build));
            game.Scenes.LoadNow("Bench");
            var options = Options.Parse(["--seconds", "0"], out _)!;
            return WindowRunner.Run(new RunSession(game, options, null, null));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static void Build(Scene scene)
    {
        scene.Create("Main Camera").AddComponent(new Camera());
        var pixels = new byte[512 * 512 * 4];
        for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)(i >> 4), 180, 120, 255);
        var ground = new Sprite("ground", new Beachcomber.Platform.Rendering.Texture("ground", 512, 512, pixels), 128);
        if (Environment.GetEnvironmentVariable("NOTILE") == null) scene.Create("Ground").AddComponent(new SpriteRenderer { Sprite = ground, TileSize = new Vec2(40, 10), SortingOrder = -1 });
        for (var i = 0; i < 200; i++)
        {
            var o = scene.Create("Sprite" + i);
            o.Position = new Vec3(i % 20 - 10, i / 20 - 5, 0);
            o.AddComponent(new SpriteRenderer { Sprite = ground, Color = Rgba.FromHex(0xFF7A68) });
        }
        var canvas = scene.Create("Canvas");
        canvas.AddComponent(new Canvas());
        canvas.AddComponent(new UiRect()).Stretch();
        var panel = scene.Create("Panel", parent: canvas);
        panel.AddComponent(new UiRect()).At(0.5f, 0.5f, new Vec2(1200, 800));
        panel.AddComponent(new UiImage { Color = Rgba.FromHex(0xFFF4DC) });
        string[] lines = ["ビーチをきれいに", "ステージをえらぶ", "つづきから", "はじめから", "せってい", "おんがく", "こうかおん", "リンク", "ダイヤ 120"];
        for (var i = 0; i < lines.Length; i++)
        {
            var label = scene.Create("Label" + i, parent: panel);
            label.AddComponent(new UiRect()).At(0.5f, 1, new Vec2(1000, 80), new Vec2(0, -60 - i * 80));
            label.AddComponent(new Label { Text = lines[i], FontSize = i == 0 ? 72 : 44 });
        }
    }
}
