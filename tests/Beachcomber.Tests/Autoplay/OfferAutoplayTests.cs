/*
 * Plays the real beach scene with the built-in player and checks how it deals with rewarded
 * advertisements. Each test registers the scenes, loads GameScene and plans the outcome of the
 * coming ad loads before the first step, so that no offer can be taken without a plan. It then
 * steps the game with a condition that also drives the player, and reads the result from the ad
 * counters, the character's fields and the log.
 */
using Beachcomber.Autoplay;
using Beachcomber.Hats;
using Beachcomber.Platform.Ads;
using Beachcomber.Player;
using Beachcomber.Scenes;
using Beachcomber.Scenes.Play;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Autoplay;

public class OfferAutoplayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_built_in_player_takes_the_offers_in_view_and_watches_each_clip_to_its_end(bool firstLoadFails)
    {
        using var game = new TestGame();
        GameScenes.Register(game.Context);
        game.Context.Scenes.LoadNow(GameScenes.Game);
        var ads = game.Context.Ads;
        // The plans are used in the order the offers are taken. When the first one fails, three
        // loads give two rewards, and the boost that is missing must be the speed boost.
        ads.Plan(firstLoadFails ? AdLoadPlan.Fails(0.5f, "No fill.") : AdLoadPlan.Loads(0.5f), AdLoadPlan.Loads(1.5f), AdLoadPlan.Loads(0.3f));
        var player = new Autoplayer();
        var character = game.Scene.FindObjectOfType<CharacterController>()!;
        // Read before the player acts, since both boosts and bought upgrades raise these fields.
        var (speed, capacity) = (character.moveSpeed, character.maxItemStock);
        string[] offers = ["SpeedAdOffer", "CapacityAdOffer", "RangeAdOffer"];
        string[] panels = [MenuSetup.SpeedOfferPanel, MenuSetup.CapacityOfferPanel, MenuSetup.RangeOfferPanel];

        // All three stand in view of the start on the first beach.
        game.StepUntil(() =>
        {
            // The player acts inside the condition. Waiting for the offers alone would stop too
            // early: the last clip or its panel could still be open and its reward not yet
            // counted.
            player.Drive(game.Context);
            return offers.All(o => game.Scene.FindIncludingInactive(o) == null) && ads.Showing == null && panels.All(p => game.Scene.Find(p) == null);
        }, seconds: 60);

        Assert.Equal(3, ads.Loads);
        Assert.Equal(firstLoadFails ? 2 : 3, ads.Rewards);
        Assert.Equal(0, ads.ClosedEarly);
        Assert.Equal(!firstLoadFails, character.isSpeedIncreased);
        Assert.True(character.isItemCapacityIncreased && character.isTriggerRangeIncreased);
        // Upgrades bought meanwhile add to the boosts, never take from them.
        Assert.True(character.moveSpeed >= speed + (firstLoadFails ? 0 : CharacterController.SpeedBoostAmount));
        Assert.True(character.maxItemStock >= capacity + CharacterController.CapacityBoostAmount);
        // And it goes on cleaning.
        var collected = TrashCount(game);
        game.StepUntil(() => { player.Drive(game.Context); return TrashCount(game) > collected; }, seconds: 10);
    }

    [Fact]
    public void At_the_hat_shop_the_built_in_player_watches_the_diamond_offer_once_and_walks_on()
    {
        using var game = new TestGame();
        GameScenes.Register(game.Context);
        game.Context.Scenes.LoadNow(GameScenes.Game);
        var ads = game.Context.Ads;
        ads.Plan(AdLoadPlan.Loads(0.5f));
        var character = game.Scene.FindObjectOfType<CharacterController>()!;
        // Set down at the counter, as if walking past it.
        character.Position = HatShopSetup.HutPosition + new Beachcomber.Core.Vec3(0, -0.5f, 0);
        var player = new Autoplayer();

        game.StepUntil(() => { player.Drive(game.Context); return ads.Rewards == 1 && ads.Showing == null; }, seconds: 20);
        Assert.Equal(RewardedAdController.DiamondReward, character.HyperScore);
        // It walks on and comes past the counter again without a second diamond clip (the beach's own
        // rewards of ten diamonds aside).
        var collected = TrashCount(game);
        // The character starts at the counter, so inShop starts true and the visit in progress is
        // not counted. Only a change from closed to open counts: open, closed, open gives one
        // visit.
        var (visits, inShop) = (0, true);
        game.StepUntil(() =>
        {
            player.Drive(game.Context);
            var shopOpen = game.Scene.Find(HatShopSetup.ShopPanelName) != null;
            if (shopOpen && !inShop) visits++;
            inShop = shopOpen;
            return TrashCount(game) > collected + 20 && visits > 0 && !shopOpen;
        }, seconds: 300);
        // Diamonds found on the beach are told apart by their log lines. With two found, the score
        // must be three times DiamondReward; a second clip would push it higher without such a
        // line.
        var found = game.Context.Log.Lines().Count(l => l == "Reward taken: 10 diamonds");
        Assert.Equal(RewardedAdController.DiamondReward * (1 + found), character.HyperScore);
    }

    private static int TrashCount(TestGame game) => Beachcomber.Field.TrashManager.Instance[game.Context]!.collectedTrashCount;
}
