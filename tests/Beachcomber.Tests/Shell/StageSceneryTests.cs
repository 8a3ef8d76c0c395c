using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Rendering;
using Beachcomber.Player;
using Beachcomber.Scenes;
using Beachcomber.Scenes.Play;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Shell;

/// <summary>Each stage's scenery in the real play scene: its own art, wide enough for any window, and moving.</summary>
public class StageSceneryTests
{
    private static TestGame Play(int stage) =>
        RealScene.Open(GameScenes.Game, before: g => g.Context.Prefs.SetInt(FieldKeys.SelectedStage, stage));

    /// <summary>
    /// Left and right ends of the pieces of one layer that reach into the view, joined where they touch; null where
    /// they leave a gap. Pieces out of sight may be left where they were (the far shore's copies), so only
    /// those that could be drawn count.
    /// </summary>
    private static (float Left, float Right)? Span(TestGame game, string name, (float Left, float Right) view)
    {
        var pieces = game.Scene.Objects.Where(o => o.IsAlive && o.ActiveInHierarchy && o.Name == name)
            .Select(o => o.GetComponent<SpriteRenderer>()!)
            .Where(r => r.Enabled)
            .Select(r =>
            {
                var width = (r.TileSize.X > 0 ? r.TileSize.X : r.Sprite!.Size.X) * MathF.Abs(r.GameObject.LossyScale.X);
                var left = r.GameObject.Position.X - r.Sprite!.Pivot.X * width;
                return (Left: left, Right: left + width);
            })
            .Where(p => p.Right >= view.Left && p.Left <= view.Right)
            .OrderBy(p => p.Left)
            .ToList();
        if (pieces.Count == 0) return null;
        var (from, to) = pieces[0];
        foreach (var p in pieces.Skip(1))
        {
            // Neighbouring copies meet exactly; a little rounding is no gap.
            if (p.Left > to + 1e-3f) return null;
            to = MathF.Max(to, p.Right);
        }
        return (from, to);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_stage_shows_its_own_scenery_past_the_widest_view_at_both_ends_of_its_beach(int stage)
    {
        using var game = Play(stage);
        // The widest window: what is out of its sight need not be where it would be drawn.
        game.Context.Input.ScreenSize = (3840, 180);
        var look = GameArt.Shared.Stage(stage);
        Assert.Equal([look.Ground], game.Scene.Objects.Where(o => o.Name == "Sand").Select(o => o.GetComponent<SpriteRenderer>()!.Sprite).Distinct());
        Assert.Equal([look.Background], game.Scene.Objects.Where(o => o.Name == "Far Shore").Select(o => o.GetComponent<SpriteRenderer>()!.Sprite).Distinct());

        var player = game.Scene.FindObjectOfType<CharacterController>()!;
        var camera = game.Scene.FindObjectOfType<Camera>()!;
        var half = FieldSetup.Stages[stage].HalfWidth;
        foreach (var end in new[] { -half, half })
        {
            player.GameObject.Position = new Vec3(end, player.Position.Y, 0);
            game.Run(2f);
            Assert.Equal(end, camera.Position.X, 0.5f);
            var view = (Left: camera.Position.X - ScenerySetup.WidestView / 2, Right: camera.Position.X + ScenerySetup.WidestView / 2);
            foreach (var layer in new[] { "Sand", "Sea", "Far Shore", "Sky" })
            {
                var span = Span(game, layer, view);
                Assert.True(span is { } s && s.Left <= view.Left && s.Right >= view.Right,
                    $"{layer} spans {span} at x = {end}; the widest view is {view}");
            }
        }
        // The sky reaches over the top of the view and the sand below its bottom.
        var sky = game.Scene.Find("Sky")!;
        Assert.True(sky.Position.Y + look.Sky.Size.Y * sky.LossyScale.Y >= camera.ViewHeight / 2);
        var sand = game.Scene.Find("Sand")!.GetComponent<SpriteRenderer>()!;
        Assert.True(sand.GameObject.Position.Y - sand.TileSize.Y <= -camera.ViewHeight / 2);
    }

    [Fact]
    public void Clouds_gulls_buoys_and_the_sea_move_while_the_player_stands_still()
    {
        using var game = Play(0);
        game.Run(3f);
        string[] moving = ["Cloud", "Gull", "Boat", "Buoy"];
        Dictionary<string, List<Vec3>> Where() => moving.ToDictionary(n => n,
            n => game.Scene.Objects.Where(o => o.IsAlive && o.Name == n).Select(o => o.Position).ToList());
        var sea = game.Scene.Find("Sea")!.GetComponent<SpriteRenderer>()!;
        var (before, wave) = (Where(), sea.Sprite);
        game.Run(1f);
        var after = Where();
        foreach (var n in moving)
        {
            Assert.NotEmpty(before[n]);
            Assert.True(before[n].Zip(after[n]).Any(p => p.First != p.Second), $"no {n} moved");
        }
        Assert.NotSame(wave, sea.Sprite);
    }
}
