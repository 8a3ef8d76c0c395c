using Beachcomber.Content.Art;
using Beachcomber.Core;
using Beachcomber.Field;
using Beachcomber.Platform.Scenes;
using Beachcomber.Platform.UI;
using Beachcomber.Player;
using static Beachcomber.Scenes.Ui.Widgets;

namespace Beachcomber.Scenes.Ui;

/// <summary>
/// The character choice: a card per character (locked ones a dark shape with a lock and the stage that
/// opens them), the large picture of the one picked, and a close button. Built hidden over a shade;
/// the pause menu or the title opens it from a button.
/// </summary>
public static class CharacterPanel
{
    public const string PanelName = "CharacterPanel";
    public const string CloseButtonName = "CharacterCloseButton";
    /// <summary>An open card reads "キャラクター 2", as a stage button reads "ステージ 2".</summary>
    public const string LabelPrefix = "キャラクター ";
    /// <summary>The stage index that opens each character: the first plays from the start, the others open with stages 1, 2 and 3.</summary>
    public static readonly int[] UnlockStages = [0, 1, 2, 3];

    public static string ButtonName(int character) => "CharacterChoice" + (character + 1);

    public sealed record Parts(GameObject Panel, CharacterManager Manager, IReadOnlyList<Button> Buttons, Button CloseButton);

    /// <summary>
    /// The panel under <paramref name="parent"/>, hidden. A choice changes the character played through the
    /// scene's player; where there is none (the title) it is stored for the next stage as the player stores it.
    /// </summary>
    public static Parts Build(Scene scene, GameObject parent, UiSkin skin)
    {
        var art = GameArt.Shared;
        var (shade, box) = Dialog(scene, parent, PanelName, "CharacterBox", skin, new Vec2(1600, 920));
        RectOf(Text(scene, box, "CharacterTitle", "キャラクターをえらぶ", 60, TextAlign.Center)).At(0.5f, 1, new Vec2(900, 90), new Vec2(0, -30));

        var frame = Panel(scene, box, "CharacterDisplayFrame", skin).At(0, 1, new Vec2(520, 660), new Vec2(60, -140)).GameObject;
        // Portraits, not the characters' own frames: the title paints only the character it shows.
        var first = art.Portrait(0);
        var display = Fit(Image(scene, frame, "CharacterDisplay", first), first.Size, 440, 580);

        var buttons = new List<Button>();
        var pictures = new List<UiImage>();
        var labels = new List<Label>();
        var marks = new List<GameObject>();
        for (var i = 0; i < art.Characters.Count; i++)
        {
            var (button, picture, label, mark) = Card(scene, box, skin, art.Portrait(i), i);
            buttons.Add(button);
            pictures.Add(picture);
            labels.Add(label);
            marks.Add(mark);
        }

        var close = Widgets.Button(scene, box, CloseButtonName, skin, "とじる", 44);
        RectOf(close).At(1, 0, new Vec2(340, 100), new Vec2(-60, 36));
        close.OnClick.AddListener(() => shade.SetActive(false));

        var manager = box.AddComponent(new CharacterManager
        {
            characterButtons = buttons,
            characterImages = pictures,
            characterTexts = labels,
            labelPrefix = LabelPrefix,
            characterDisplay = display.GameObject.GetComponent<UiImage>(),
            unlockStageNumbers = UnlockStages.ToList(),
            chosenMarks = marks,
        });
        // The same buttons also change the character played, numbered as the player numbers them.
        for (var i = 0; i < buttons.Count; i++)
        {
            var index = i;
            buttons[i].OnClick.AddListener(() =>
            {
                if (manager.IsCharacterUnlocked(index)) Choose(scene, index);
            });
        }
        shade.SetActive(false);
        return new Parts(shade, manager, buttons, close);
    }

    private static void Choose(Scene scene, int character)
    {
        if (scene.FindWithTag(Tags.Player)?.GetComponent<CharacterController>() is { } player)
        {
            player.OnCharacterChangeButtonClicked(character);
            return;
        }
        scene.Game.Prefs.SetInt(CharacterController.SelectedCharacterKey, character);
        scene.Game.Prefs.Save();
    }

    /// <summary>
    /// Two rows of two cards right of the large picture: the character standing, its name below, a tick in
    /// the corner of the one picked, a lock and the stage that opens it while closed.
    /// </summary>
    private static (Button Button, UiImage Picture, Label Label, GameObject Mark) Card(Scene scene, GameObject box, UiSkin skin, Platform.Rendering.Sprite sprite, int index)
    {
        var button = Widgets.Button(scene, box, ButtonName(index), skin, null, 0);
        RectOf(button).At(0, 1, new Vec2(440, 300), new Vec2(640 + index % 2 * 460, -140 - index / 2 * 320));
        var o = button.GameObject;
        var picture = Image(scene, o, ButtonName(index) + "Picture", sprite);
        Fit(picture, sprite.Size, 200, 184).At(0.5f, 1, picture.Size, new Vec2(0, -16));
        var label = Text(scene, o, ButtonName(index) + "Label", "", 40, TextAlign.Center, ButtonInk, ButtonRim);
        RectOf(label).At(0.5f, 0, new Vec2(400, 60), new Vec2(0, 14));

        var mark = Icon(scene, o, ButtonName(index) + "Chosen", skin, "check").At(1, 1, new Vec2(76, 76), new Vec2(18, 18)).GameObject;

        // Over the card rather than on it, so the greyed look of a closed card leaves the lock and its hint clear.
        var badge = Node(scene, box, ButtonName(index) + "Lock").At(0, 1, RectOf(button).Size, RectOf(button).LocalPosition).GameObject;
        Icon(scene, badge, ButtonName(index) + "LockIcon", skin, "lock").At(0.5f, 0.5f, new Vec2(96, 96), new Vec2(0, 32));
        if (UnlockStages[index] > 0)
        {
            // One line between the picture and the label, so both stay centred on the card.
            var hint = Text(scene, badge, ButtonName(index) + "Hint", $"ステージ {UnlockStages[index]} を クリアでひらく", 26, TextAlign.Center, Ink);
            RectOf(hint).At(0.5f, 0, new Vec2(400, 34), new Vec2(0, 70));
        }
        o.AddComponent(new StageLockBadge { button = button, badge = badge });
        return (button, picture.GameObject.GetComponent<UiImage>()!, label, mark);
    }

    /// <summary>Sized to the sprite's shape within a box.</summary>
    private static UiRect Fit(UiRect rect, Vec2 spriteSize, float maxW, float maxH)
    {
        var s = Math.Min(maxW / spriteSize.X, maxH / spriteSize.Y);
        rect.Size = new Vec2(spriteSize.X * s, spriteSize.Y * s);
        return rect;
    }
}
