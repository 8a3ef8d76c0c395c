using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Player;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Field;

/// <summary>
/// A collected piece reaches the disk in the same write as the bag. The kill is simulated: the game is
/// never flushed or disposed before its files are copied; the copy is what a process killed at that
/// moment leaves behind. (That a write cut short leaves the previous file whole is the store's own test.)
/// </summary>
public class PickupSaveTests
{
    [Fact]
    public void A_piece_collected_just_before_a_kill_stays_collected_and_in_the_bag()
    {
        using var folder = new TempFolder();
        using var killedAt = new TempFolder();
        var f = new FieldFixture();
        CharacterController player = null!;
        Action? pickup = null;
        var game = new TestGame(s =>
        {
            f.Build(s);
            player = s.Create("Player", Tags.Player).AddComponent(new CharacterController());
            s.Create("Pickup").AddComponent(new Lambda { OnUpdate = () => { pickup?.Invoke(); pickup = null; } });
        }, folder.Path);
        game.Run(1f); // well before the first automatic save at 13 s

        // What a piece does as it lands in the bag, within one frame.
        var piece = f.Pieces(game.Scene)[3];
        pickup = () =>
        {
            Assert.True(player.AddItemStock(piece.itemType, piece.scoreValue));
            f.Manager.CollectTrash(piece.id!);
        };
        game.Step();
        game.Context.Save.Writer.WaitIdle();
        game.Context.Prefs.Writer.WaitIdle();
        foreach (var file in Directory.GetFiles(folder.Path, "*.json"))
            File.Copy(file, Path.Combine(killedAt.Path, Path.GetFileName(file)));

        var after = new FieldFixture();
        using var restart = new TestGame(s =>
        {
            after.Build(s);
            s.Create("Player", Tags.Player).AddComponent(new CharacterController());
        }, killedAt.Path);
        restart.Step();

        Assert.DoesNotContain(piece.id, after.Pieces(restart.Scene).Select(p => p.id));
        Assert.Equal(9, after.Pieces(restart.Scene).Count);
        Assert.True(after.Manager.trashList.Single(t => t.id == piece.id).isCollected);
        Assert.Equal(1, after.Manager.collectedTrashCount);
        Assert.Equal(new Dictionary<string, int> { [piece.itemType] = piece.scoreValue }, restart.Context.Save.GetIntMap(CharacterController.ItemStockKey));
        // The stored share agrees with the field.
        Assert.Equal((0.1f, "10.0%"), (restart.Context.Save.GetFloat(FieldKeys.TrashCollectionRate), after.Percentage.Text));
        game.Dispose();
    }
}
