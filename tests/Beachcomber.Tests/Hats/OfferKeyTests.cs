using Beachcomber.Core;
using Beachcomber.Desktop.Input;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.UI;
using Beachcomber.Scenes;
using Beachcomber.Scenes.Play;
using Beachcomber.Shell;
using Beachcomber.Tests.Support;
using Microsoft.Xna.Framework.Input;

namespace Beachcomber.Tests.Hats;

/// <summary>The offers on the sand taken with the keyboard or a pad, through the real play scene and the host's key mapping.</summary>
public class OfferKeyTests
{
    public enum Setting { Near, Far, PanelOpen, Paused, FocusShown }

    public static TheoryData<string, string, Keys[], Buttons[], Setting, bool> Cases => new()
    {
        { "SpeedAdOffer", MenuSetup.SpeedOfferPanel, [Keys.Enter], [], Setting.Near, true },
        { "CapacityAdOffer", MenuSetup.CapacityOfferPanel, [Keys.Space], [], Setting.Near, true },
        { "RangeAdOffer", MenuSetup.RangeOfferPanel, [], [Buttons.A], Setting.Near, true },
        // The start is away from every offer.
        { "SpeedAdOffer", MenuSetup.SpeedOfferPanel, [Keys.Enter], [], Setting.Far, false },
        { "RangeAdOffer", MenuSetup.RangeOfferPanel, [], [Buttons.A], Setting.Far, false },
        { "CapacityAdOffer", MenuSetup.CapacityOfferPanel, [Keys.Enter], [], Setting.PanelOpen, false },
        { "RangeAdOffer", MenuSetup.RangeOfferPanel, [], [Buttons.A], Setting.Paused, false },
        // Tab showed the focus on a HUD button: Enter is that button's.
        { "SpeedAdOffer", MenuSetup.SpeedOfferPanel, [Keys.Enter], [], Setting.FocusShown, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_key_or_the_pad_s_A_takes_the_offer_the_character_stands_by_and_only_then(
        string offer, string panel, Keys[] keys, Buttons[] buttons, Setting setting, bool takes)
    {
        using var game = RealScene.Open(GameScenes.Game);
        var scene = game.Scene;
        var target = scene.Find(offer)!;
        var hint = scene.FindIncludingInactive(offer + "KeyHint")!;
        var menus = scene.FindObjectOfType<MenuManager>()!;
        if (setting != Setting.Far) scene.FindWithTag(Tags.Player)!.Position = target.Position + new Vec3(0.6f, 0.4f, 0);
        switch (setting)
        {
            case Setting.PanelOpen: menus.Menu8Open(); break;
            case Setting.Paused: scene.FindObjectOfType<PauseMenu>()!.Pause(); break;
            case Setting.FocusShown: game.Context.Input.PressKey(FocusNavigator.Tab); break;
        }
        game.Step(2);

        Assert.Equal(takes, hint.ActiveInHierarchy);
        // Standing a little behind the sign, the hint keeps clear of the character: under the sign.
        if (takes) AssertBeside(game, hint, target, under: true);

        var nav = new NavigationInput();
        nav.Feed(game.Context.Input, new KeyboardState(keys), new KeyboardState(), Pad(buttons), GamePadState.Default, 0);
        game.Step(2);

        Assert.Equal(takes, scene.FindIncludingInactive(panel)!.ActiveInHierarchy);
        Assert.Equal(!takes, target.IsAlive);
        // Taken, it is the tap's own path on: the advertisement loads and the hint goes with its offer.
        Assert.Equal(takes ? 1 : 0, game.Context.Ads.Loads);
        Assert.Equal(!takes, hint.IsAlive);
    }

    [Fact]
    public void The_hint_comes_and_goes_as_the_character_walks_up_to_an_offer_and_away()
    {
        using var game = RealScene.Open(GameScenes.Game);
        var hint = game.Scene.FindIncludingInactive("SpeedAdOfferKeyHint")!;
        var offer = game.Scene.Find("SpeedAdOffer")!;
        var player = game.Scene.FindWithTag(Tags.Player)!;
        Assert.False(hint.ActiveInHierarchy);

        // The offer stands left of the start and lower: walk there with the stick, as a player would.
        game.Context.Input.Stick = new Vec2(-1, -0.4f);
        game.StepUntil(() => hint.ActiveInHierarchy, 3);
        Assert.True(Vec2.Distance(player.Position.XY, offer.Position.XY) <= 1.6f + 0.1f);
        game.Context.Input.Stick = new Vec2(1, 0);
        game.StepUntil(() => !hint.ActiveInHierarchy, 3);
        Assert.True(offer.IsAlive);
    }

    [Theory]
    [InlineData(0.4f, -0.5f, false)]
    [InlineData(-0.3f, 0.8f, true)]
    [InlineData(0.9f, 0.05f, true)]
    public void The_hint_stands_over_the_sign_unless_the_character_stands_behind_it(float dx, float dy, bool under)
    {
        using var game = RealScene.Open(GameScenes.Game);
        var offer = game.Scene.Find("RangeAdOffer")!;
        var hint = game.Scene.FindIncludingInactive("RangeAdOfferKeyHint")!;
        var player = game.Scene.FindWithTag(Tags.Player)!;
        player.Position = offer.Position + new Vec3(dx, dy, 0);
        game.Step(2);
        AssertBeside(game, hint, offer, under);

        // Walking round to the other side moves it across.
        player.Position = offer.Position + new Vec3(dx, -dy, 0);
        game.Step(2);
        AssertBeside(game, hint, offer, !under);
    }

    private static GamePadState Pad(Buttons[] buttons) =>
        new(new GamePadThumbSticks(), new GamePadTriggers(), new GamePadButtons(buttons.Aggregate((Buttons)0, (a, b) => a | b)), new GamePadDPad());

    /// <summary>The hint stands centred on the offer's sign: just over its top, or just under its foot.</summary>
    private static void AssertBeside(TestGame game, GameObject hint, GameObject offer, bool under)
    {
        Assert.True(hint.ActiveInHierarchy);
        var (w, h) = game.Context.Input.ScreenSize;
        var camera = game.Scene.FindObjectOfType<Camera>()!;
        var sprite = offer.GetComponent<SpriteRenderer>()!.Sprite!;
        var top = offer.Position.XY + new Vec2(0, sprite.Size.Y * (1 - sprite.Pivot.Y));
        var foot = offer.Position.XY - new Vec2(0, sprite.Size.Y * sprite.Pivot.Y);
        var signTop = UiLayout.ScreenToCanvas(camera.WorldToScreen(top, w, h), w, h);
        var signFoot = UiLayout.ScreenToCanvas(camera.WorldToScreen(foot, w, h), w, h);
        var rect = UiLayout.Resolve(game.Scene, w, h).Single(n => n.Object == hint).Rect;
        Assert.InRange(rect.Centre.X, signTop.X - 2, signTop.X + 2);
        if (under) Assert.InRange(rect.MaxY, signFoot.Y - 40, signFoot.Y);
        else Assert.InRange(rect.MinY, signTop.Y, signTop.Y + 40);
    }
}
