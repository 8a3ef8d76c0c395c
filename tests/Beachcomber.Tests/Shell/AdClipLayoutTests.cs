using Beachcomber.Platform.Ads;
using Beachcomber.Platform.UI;
using Beachcomber.Scenes;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Shell;

/// <summary>The advertisement clip as windows of each shape lay it out, frame by frame as it plays.</summary>
public class AdClipLayoutTests
{
    private static readonly string[] Drifting = ["AdClipBubble", "AdClipFish", "AdClipBag", "AdClipTurtle"];
    private static readonly string[] Words = ["AdClipBadge", "AdClipCountdown", "AdClipHint", "AdClipCloseButton", "AdClipMessage"];

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)] // a taller canvas
    [InlineData(2560, 1080)] // a wider one
    public void Nothing_that_swims_or_drifts_passes_over_the_clip_s_words(int width, int height)
    {
        using var game = RealScene.Open(GameScenes.Game);
        game.Context.Ads.Plan(AdLoadPlan.Loads(0.3f));
        game.Click("SpeedAdOffer");
        game.Run(0.4f);
        game.Click("SpeedOfferShowButton");
        var clip = game.Context.Ads.Showing!;

        // Through the clip and a second of its thanks, a tenth of a second at a time.
        for (var step = 0; step <= (clip.Length + 1) * 10; step++)
        {
            var nodes = UiLayout.Resolve(game.Scene, width, height);
            var words = nodes.Select((n, i) => (n, i)).Where(x => Words.Contains(x.n.Object.Name)).ToList();
            Assert.Equal(clip.Finished ? 4 : 5, words.Count);
            for (var i = 0; i < nodes.Count; i++)
            {
                var thing = nodes[i];
                if (!Drifting.Any(thing.Object.Name.StartsWith)) continue;
                foreach (var (word, at) in words)
                {
                    if (!Overlap(thing.Rect, word.Rect)) continue;
                    // Bubbles rise from the sea floor behind the message, which is drawn over them.
                    var behindMessage = thing.Object.Name.StartsWith("AdClipBubble") && word.Object.Name == "AdClipMessage" && at > i;
                    Assert.True(behindMessage, $"{thing.Object.Name} at {thing.Rect} passes over {word.Object.Name} at {word.Rect}, {clip.Elapsed:0.00} s in");
                }
            }
            game.Run(0.1f);
        }
    }

    private static bool Overlap(Beachcomber.Platform.Physics.Aabb a, Beachcomber.Platform.Physics.Aabb b) =>
        a.MinX < b.MaxX && b.MinX < a.MaxX && a.MinY < b.MaxY && b.MinY < a.MaxY;
}
