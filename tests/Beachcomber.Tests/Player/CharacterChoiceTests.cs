using Beachcomber.Platform.Rendering;
using Beachcomber.Player;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Player;

public class CharacterChoiceTests
{
    [Theory]
    [InlineData(null, 3, 0, "character0")]        // nothing stored: the first character, and 0 is written back
    [InlineData(2, 3, 2, "character2")]
    [InlineData(3, 3, 3, "configured")]           // out of range: refused, the scene's look stays
    public void The_stored_character_is_shown_at_start(int? stored, int characters, int expectedIndex, string expectedSprite)
    {
        var f = new PlayerFixture();
        using var game = new TestGame(s =>
        {
            if (stored is { } i) s.Game.Prefs.SetInt(CharacterController.SelectedCharacterKey, i);
            f.Build(s, characters: characters);
        });
        game.Step();

        Assert.Equal(expectedIndex, f.Player.selectedCharacterIndex);
        Assert.Equal(expectedSprite, f.Player.characterRenderer!.Sprite!.Name);
        Assert.Equal(expectedIndex, game.Context.Prefs.GetInt(CharacterController.SelectedCharacterKey, -1));
        Assert.Equal(expectedSprite == "configured", game.Context.Log.Contains("Invalid character index."));
    }

    [Theory]
    [InlineData(4, 4, 3, true)]
    [InlineData(4, 4, -1, false)]
    [InlineData(4, 4, 4, false)]
    [InlineData(4, 3, 3, false)]  // one controller short: the index must fit both lists
    [InlineData(3, 4, 3, false)]
    public void ChangeCharacter_takes_only_an_index_that_fits_both_lists(int sprites, int controllers, int index, bool accepted)
    {
        var f = new PlayerFixture();
        using var folder = new TempFolder();
        var game = new TestGame(s => f.Build(s, p =>
        {
            p.characterSprites = Enumerable.Range(0, sprites).Select(i => new Sprite("s" + i, new Texture("s", 1, 1))).ToList();
            p.characterAnimators = Enumerable.Range(0, controllers).Select(i => new AnimatorController("c" + i)).ToList();
        }), folder.Path);
        game.Step();

        f.Player.OnCharacterChangeButtonClicked(index);

        var shown = accepted ? index : 0;
        Assert.Equal(shown, f.Player.selectedCharacterIndex);
        Assert.Equal("s" + shown, f.Player.characterRenderer!.Sprite!.Name);
        Assert.Equal("c" + shown, f.Animator.Controller!.Name);
        Assert.Equal(!accepted, game.Context.Log.Contains("Invalid character index."));
        game.Dispose();

        // The choice survives a restart.
        using var again = new TestGame(folder: folder.Path);
        Assert.Equal(shown, again.Context.Prefs.GetInt(CharacterController.SelectedCharacterKey, -1));
    }
}
