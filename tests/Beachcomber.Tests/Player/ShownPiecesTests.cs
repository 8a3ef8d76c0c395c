using Beachcomber.Autoplay;
using Beachcomber.Field;
using Beachcomber.Platform.Scenes;
using Beachcomber.Player;
using Beachcomber.Scenes;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Player;

public class ShownPiecesTests
{
    /// <summary>
    /// The built-in player finds its pieces among the shown ones only, so a shown piece missing from them
    /// would never be walked to. Through pickups, flights, dumps and a field laid out anew mid-play, the
    /// shown pieces are, frame by frame, exactly the live pieces whose picture is on.
    /// </summary>
    [Fact]
    public void The_shown_pieces_are_always_exactly_those_whose_picture_is_on()
    {
        using var folder = new TempFolder();
        using var game = new GameContext(folder.Path);
        game.Random.Seed(3);
        GameScenes.Register(game);
        game.Prefs.SetInt(FieldKeys.SelectedStage, 2);
        game.Scenes.LoadNow(GameScenes.Game);
        var player = new Autoplayer();
        var most = 0;
        for (var f = 0; f < 60 * 30; f++)
        {
            if (f == 60 * 15) TrashManager.Instance[game]!.ResetTrashData();
            player.Drive(game);
            game.Frame(1f / 60f);
            var scene = game.Scene!;
            var expected = scene.FindObjectsOfType<TriggerJump>(includeInactive: true)
                .Where(p => p.objRenderer is { Enabled: true } && p.GameObject.IsAlive).ToHashSet();
            var shown = ShownPieces.Of(scene);
            var actual = Enumerable.Range(0, shown.Count).Select(i => shown[i]).ToList();
            Assert.True(expected.SetEquals(actual) && actual.Count == expected.Count,
                $"frame {f}: {expected.Count} pictures on, {actual.Count} shown, {actual.Count(p => !p.GameObject.IsAlive)} of them gone");
            most = Math.Max(most, actual.Count);
        }
        Assert.True(TrashManager.Instance[game]!.collectedTrashCount > 10, "too little was picked up to tell");
        Assert.True(most > 5, $"at most {most} pieces were shown");
    }
}
