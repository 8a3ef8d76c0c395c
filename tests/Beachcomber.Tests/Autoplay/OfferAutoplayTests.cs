using Beachcomber.Autoplay;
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
        ads.Plan(firstLoadFails ? AdLoadPlan.Fails(0.5f, "No fill.") : AdLoadPlan.Loads(0.5f), AdLoadPlan.Loads(1.5f), AdLoadPlan.Loads(0.3f));
        var player = new Autoplayer();
        var character = game.Scene.FindObjectOfType<CharacterController>()!;
        var (speed, capacity) = (character.moveSpeed, character.maxItemStock);
        string[] offers = ["SpeedAdOffer", "CapacityAdOffer", "RangeAdOffer"];
        string[] panels = [MenuSetup.SpeedOfferPanel, MenuSetup.CapacityOfferPanel, MenuSetup.RangeOfferPanel];

        // All three stand in view of the start on the first beach.
        game.StepUntil(() =>
        {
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

    private static int TrashCount(TestGame game) => Beachcomber.Field.TrashManager.Instance!.collectedTrashCount;
}
