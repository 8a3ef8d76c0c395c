using System.Globalization;
using Beachcomber.Core;
using Beachcomber.Platform.Audio;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Shell;
using Beachcomber.Tests.Field;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Shell;

/// <summary>The loading screen's bar and percentage, the delayed switch to the title, and the fade.</summary>
public class TransitionTests
{
    [Theory]
    [InlineData(0f, 0f, "0%")]
    [InlineData(0.45f, 0.5f, "50%")]
    [InlineData(0.5f, 0.5555556f, "55.55556%")]
    [InlineData(0.9f, 1f, "100%")]
    [InlineData(1f, 1f, "100%")]
    [InlineData(-0.2f, 0f, "0%")]
    public void The_bar_is_full_at_nine_tenths_of_the_raw_progress(float raw, float share, string text)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(share, LoadingScreen.Share(raw), 6);
            Assert.Equal(text, LoadingScreen.PercentText(LoadingScreen.Share(raw)));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void The_percentage_takes_the_players_decimal_separator()
    {
        var saved = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try { Assert.Equal("55,55556%", LoadingScreen.PercentText(LoadingScreen.Share(0.5f))); }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>A scene built over several frames, reporting 0.3, 0.6 and 0.9 on the way.</summary>
    private static IEnumerable<float> Slow(Scene scene)
    {
        scene.Create("Arrived");
        yield return 0.3f;
        yield return 0.6f;
        yield return 0.9f;
    }

    [Fact]
    public void Loading_shows_the_screen_and_follows_the_real_progress_each_frame_until_the_scene_is_in_place()
    {
        LoadingScreen loader = null!;
        GameObject screen = null!;
        Slider bar = null!;
        Label text = null!;
        using var game = new TestGame(s =>
        {
            screen = s.Create("LoadingScreen");
            screen.SetActive(false);
            bar = s.Create("Bar").AddComponent(new Slider());
            text = s.Create("Text").AddComponent(new Label());
            loader = s.Create("Loader").AddComponent(new LoadingScreen { loadingScreen = screen, progressBar = bar, progressText = text });
        });
        game.Context.Scenes.Register(new SceneDefinition("Next", Slow));
        game.Step();

        loader.LoadScene("Next");
        // The first look is taken at once, in the frame the load starts.
        Assert.Equal((true, 0f, "0%"), (screen.ActiveSelf, bar.Value, text.Text));
        var seen = new List<(float, string)>();
        while (game.Scene.Find("Arrived") == null)
        {
            game.Step();
            seen.Add((bar.Value, text.Text));
            Assert.True(seen.Count < 10, "the scene never arrived");
        }
        // Each frame shows what the build reported at the end of the frame before.
        Assert.Equal((0f, "0%"), seen[0]);
        Assert.Equal(0.3f / 0.9f, seen[1].Item1, 5);
        Assert.Equal(LoadingScreen.PercentText(0.3f / 0.9f), seen[1].Item2);
        Assert.Matches(@"^33[.,]33334%$", seen[1].Item2);
        Assert.Equal((1f, "100%"), seen[^1]);
    }

    [Fact]
    public void An_unknown_scene_leaves_the_screen_hidden()
    {
        LoadingScreen loader = null!;
        GameObject screen = null!;
        using var game = new TestGame(s =>
        {
            screen = s.Create("LoadingScreen");
            screen.SetActive(false);
            loader = s.Create("Loader").AddComponent(new LoadingScreen { loadingScreen = screen });
        });
        game.Step();
        loader.LoadScene("Nowhere");
        game.Step(3);
        Assert.Equal(("Test", false), (game.Scene.Name, screen.ActiveSelf));
    }

    [Fact]
    public void The_title_comes_after_the_delay_and_each_press_schedules_its_own_switch()
    {
        SceneChange change = null!;
        using var game = new TestGame(s => change = s.Create("Change").AddComponent(new SceneChange()));
        var loads = 0;
        game.Context.Scenes.Register(SceneDefinition.Simple(SceneChange.MainScene, _ => loads++));
        game.Step();

        change.OnStageSelect();
        game.Run(1f);
        change.OnStageSelect();
        game.Run(0.95f);
        Assert.Equal(("Test", 0), (game.Scene.Name, loads));
        game.Run(0.1f);
        Assert.Equal((SceneChange.MainScene, 1), (game.Scene.Name, loads));
        // The second press was still pending in the old scene; it went with it.
        game.Run(1.5f);
        Assert.Equal(1, loads);
    }

    private static (TestGame Game, FadeInOut Fade, UiImage Image, UiRect Rect, CountingAudio Audio) Fade()
    {
        FadeInOut fade = null!;
        var game = new TestGame(s =>
        {
            s.Create("SoundManager").AddComponent(new SoundManager { soundEffects = [new AudioClip(FadeInOut.FadeOutCue, new float[441])] });
            var o = s.Create("Fade");
            o.AddComponent(new UiRect { LocalPosition = new Vec2(0, 20) });
            o.AddComponent(new UiImage { Color = Rgba.White });
            fade = o.AddComponent(new FadeInOut());
        });
        var audio = new CountingAudio(game.Context.Audio);
        game.Context.Audio = audio;
        return (game, fade, fade.GetComponent<UiImage>()!, fade.GetComponent<UiRect>()!, audio);
    }

    [Fact]
    public void The_fade_in_uncovers_the_screen_over_a_second_then_moves_the_image_aside()
    {
        var (game, fade, image, rect, audio) = Fade();
        using var _ = game;
        game.Step();
        Assert.Equal((0f, 0f, 0f), (image.Color.R, image.Color.G, image.Color.B));
        Assert.Equal(1f - 1f / 60f, image.Color.A, 4);
        game.Run(0.5f - 1f / 60f);
        Assert.Equal(0.5f, image.Color.A, 2);

        // Asked for during the fade-in: ignored, nothing queued.
        fade.StartFadeOut();
        var frames = game.StepUntil(() => !fade.isFadingIn);
        Assert.InRange(frames, 30, 33); // about one second in all: 60 frame times, one more where they add up short
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(new Vec2(0, 20), rect.LocalPosition);
        game.Run(0.1f);
        Assert.Equal(new Vec2(0, 120), rect.LocalPosition);
        game.Run(1f);
        Assert.Equal(0f, image.Color.A);
        Assert.Empty(audio.Played);
    }

    [Fact]
    public void The_fade_out_covers_the_screen_with_its_cue_and_stays_black()
    {
        var (game, fade, image, rect, audio) = Fade();
        using var _ = game;
        game.Run(1.2f);
        fade.StartFadeOut();
        Assert.Equal(new Vec2(0, 20), rect.LocalPosition);
        Assert.InRange(image.Color.A, 0f, 0.02f);
        Assert.Equal([FadeInOut.FadeOutCue], audio.Played);
        game.Run(0.5f);
        // The start counts the frame it was asked in, then 30 frames.
        Assert.Equal(31 / 60f, image.Color.A, 3);
        // A second one alongside the first: both end black.
        fade.StartFadeOut();
        game.Run(1.2f);
        Assert.Equal(new Rgba(0, 0, 0, 1), image.Color);
        Assert.Equal([FadeInOut.FadeOutCue, FadeInOut.FadeOutCue], audio.Played);
        game.Run(2f);
        Assert.Equal((new Rgba(0, 0, 0, 1), new Vec2(0, 20)), (image.Color, rect.LocalPosition));
    }

    [Fact]
    public void A_fade_out_asked_for_just_after_the_fade_in_is_not_moved_aside_by_it()
    {
        var (game, fade, image, rect, _) = Fade();
        using var _ = game;
        game.StepUntil(() => !fade.isFadingIn);
        fade.StartFadeOut();
        game.Run(1.2f);
        Assert.Equal((new Rgba(0, 0, 0, 1), new Vec2(0, 20)), (image.Color, rect.LocalPosition));
    }
}
