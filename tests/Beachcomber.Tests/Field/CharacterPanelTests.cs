/*
 * Exercises the character selection panel and the single-card unlock control against stage flags
 * held in the preferences. Panel builds a scene with the chosen flags already set, shows the panel
 * and steps one frame; the tests then read buttons, texts and colours, or press buttons by name
 * and step again. Card indexes run from 0 to 3: card 0 is open with no flag set, and card n
 * follows the flag of stage n. A choice goes to the player component when the scene has one, and
 * to a stored preference that a later game on the same folder can read.
 */
using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using Beachcomber.Scenes;
using Beachcomber.Scenes.Play;
using Beachcomber.Scenes.Ui;
using Beachcomber.Tests.Support;

namespace Beachcomber.Tests.Field;

public class CharacterPanelTests
{
    /// <summary>
    /// The flags go into the preferences before the panel is built, so both the build and the first
    /// step see them. The panel is then activated and stepped once, which lets its start-up run
    /// before a test looks at it. The caller owns the returned game and has to dispose of it.
    /// </summary>
    private static (TestGame Game, CharacterPanel.Parts Parts) Panel(int[] openStages, bool withPlayer = false, string? folder = null)
    {
        CharacterPanel.Parts? parts = null;
        var game = new TestGame(s =>
        {
            foreach (var stage in openStages) s.Game.Prefs.SetInt(FieldKeys.StageUnlocked(stage), 1);
            var (_, canvas) = SceneBasics.CameraAndCanvas(s);
            if (withPlayer) PlayerSetup.Build(s);
            parts = CharacterPanel.Build(s, canvas, GameArt.Shared.Ui);
        }, folder);
        parts!.Panel.SetActive(true);
        game.Step();
        return (game, parts);
    }

    /// <summary>Which cards show the tick of the one picked, as "x" for a tick and "." for none.</summary>
    private static string Ticks(TestGame game) =>
        string.Concat(Enumerable.Range(0, 4).Select(i => game.Scene.Find(CharacterPanel.ButtonName(i) + "Chosen") != null ? 'x' : '.'));

    [Theory]
    [InlineData(new int[0], "OLLL")]        // nothing cleared: only the first
    [InlineData(new[] { 1 }, "OOLL")]       // the first stage cleared opens stage 1 and the second character
    [InlineData(new[] { 1, 2 }, "OOOL")]
    [InlineData(new[] { 3 }, "OLLO")]       // each character follows its own stage's key
    [InlineData(new[] { 1, 2, 3, 4 }, "OOOO")]
    public void Each_character_opens_with_its_stage_and_locked_ones_look_locked(int[] openStages, string expected)
    {
        var (game, parts) = Panel(openStages);
        using var _ = game;
        var m = parts.Manager;
        for (var i = 0; i < 4; i++)
        {
            var open = expected[i] == 'O';
            Assert.Equal(open, m.IsCharacterUnlocked(i));
            Assert.Equal(open, parts.Buttons[i].Interactable);
            // Indexes count from 0 but the labels count from 1, so an open card at index 2 reads
            // "キャラクター 3".
            Assert.Equal(open ? "キャラクター " + (i + 1) : "???", m.characterTexts[i].Text);
            Assert.Equal(open ? new Rgba(1, 1, 1, 1) : new Rgba(0, 0, 0, 0.5f), m.characterImages[i].Color);
            // Checked in both directions: a locked card must have its lock object in the scene,
            // and an open one must not show any.
            Assert.Equal(!open, game.Scene.Find(CharacterPanel.ButtonName(i) + "Lock") != null);
        }
        // Whatever is open, a new panel shows the first character.
        Assert.Equal(0, m.selectedCharacterIndex);
        Assert.Same(GameArt.Shared.Portrait(0), m.characterDisplay!.Sprite);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void A_tap_on_a_locked_character_only_says_which_stage_opens_it(int character, int stage)
    {
        var (game, parts) = Panel([]);
        using var _ = game;
        // Calls the handler directly instead of pressing the disabled button, so the manager's own
        // unlock check is what answers.
        parts.Manager.OnCharacterButtonClicked(character);

        Assert.True(game.Context.Log.Contains($"Character not unlocked. Complete stage {stage} to unlock."));
        Assert.Equal(0, parts.Manager.selectedCharacterIndex);
        Assert.Same(GameArt.Shared.Portrait(0), parts.Manager.characterDisplay!.Sprite);
        Assert.Equal("x...", Ticks(game));
        // A locked button cannot be pressed at all.
        Assert.True(game.Context.Pointer.ClickByName(game.Scene, CharacterPanel.ButtonName(character)));
        // The click above reports true although the button is locked, so that result only tells
        // that the named object was hit. The missing key after a step is what shows that nothing
        // was chosen.
        game.Step();
        Assert.False(game.Context.Prefs.HasKey(CharacterController.SelectedCharacterKey));
    }

    [Fact]
    public void A_choice_changes_the_character_played_with_the_same_numbering()
    {
        var (game, parts) = Panel([1, 2], withPlayer: true);
        using var _ = game;
        var player = game.Scene.FindWithTag(Tags.Player)!.GetComponent<CharacterController>()!;
        Assert.Equal("x...", Ticks(game));

        // The presses go 2, 1, 2, so the tick is seen moving both up and down and the last choice
        // has to win. Each press needs a step before its effect is read.
        Assert.True(game.Context.Pointer.ClickByName(game.Scene, CharacterPanel.ButtonName(2)));
        game.Step();
        Assert.Equal("..x.", Ticks(game));
        game.Context.Pointer.ClickByName(game.Scene, CharacterPanel.ButtonName(1));
        game.Step();
        Assert.Equal(".x..", Ticks(game));
        game.Context.Pointer.ClickByName(game.Scene, CharacterPanel.ButtonName(2));
        game.Step();

        Assert.Equal(2, parts.Manager.selectedCharacterIndex);
        Assert.Same(GameArt.Shared.Portrait(2), parts.Manager.characterDisplay!.Sprite);
        // One index serves the portrait, the player, its animator list and the stored key. The
        // default of -1 below makes a key that was never written fail instead of passing as a
        // character.
        Assert.Equal(2, player.selectedCharacterIndex);
        Assert.Same(player.characterAnimators[2], player.animator!.Controller);
        Assert.Equal(2, game.Context.Prefs.GetInt(CharacterController.SelectedCharacterKey, -1));
    }

    [Fact]
    public void Without_a_player_the_choice_is_stored_for_the_next_stage()
    {
        using var folder = new TempFolder();
        var (game, _) = Panel([1], folder: folder.Path);
        // The first game is disposed before a second one opens the same folder, so the value read
        // below can only come from what was stored there.
        using (game)
        {
            game.Context.Pointer.ClickByName(game.Scene, CharacterPanel.ButtonName(1));
            game.Step();
        }
        using var again = new TestGame(folder: folder.Path);
        Assert.Equal(1, again.Context.Prefs.GetInt(CharacterController.SelectedCharacterKey, -1));
    }

    [Theory]
    [InlineData(false, false, "???")]
    [InlineData(true, true, "Mika")]   // open: the label keeps its own text
    public void A_single_character_button_opens_with_its_stage(bool stageOpen, bool interactable, string text)
    {
        CharacterUnlockController? control = null;
        using var game = new TestGame(s =>
        {
            if (stageOpen) s.Game.Prefs.SetInt(FieldKeys.StageUnlocked(1), 1);
            var o = s.Create("Card");
            // The label starts as "Mika", which makes the two cases distinct: an open stage must
            // leave that text alone, a locked one must replace it with "???".
            control = o.AddComponent(new CharacterUnlockController
            {
                characterButton = o.AddComponent(new Button()),
                characterImage = o.AddComponent(new UiImage()),
                characterText = o.AddComponent(new Label { Text = "Mika" }),
            });
        });
        game.Step();
        Assert.Equal(interactable, control!.characterButton!.Interactable);
        // A locked card here turns opaque grey, whereas the panel's locked cards turn
        // half-transparent black; the two expectations are not interchangeable.
        Assert.Equal(stageOpen ? new Rgba(1, 1, 1, 1) : new Rgba(0.5f, 0.5f, 0.5f, 1), control.characterImage!.Color);
        Assert.Equal(text, control.characterText!.Text);
    }
}
