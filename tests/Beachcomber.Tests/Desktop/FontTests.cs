using System.Text;
using Beachcomber.Desktop.Drawing;
using Beachcomber.Platform.UI;
using Beachcomber.Scenes;
using Beachcomber.Scenes.Title;
using Beachcomber.Shell;
using Beachcomber.Tests.Support;
using Microsoft.Xna.Framework;
using StbTrueTypeSharp;

namespace Beachcomber.Tests.Desktop;

public class FontTests
{
    [Fact]
    public void The_bundled_font_has_every_letter_the_game_writes_and_its_licence_beside_it()
    {
        var font = StbTrueType.CreateFont(FontLibrary.Bytes(), 0);
        Assert.NotNull(font);
        // Kana, the kanji of the shop and the field, full-width marks, digits and Latin letters.
        const string text = "ダイヤ ビーチをきれいに！ ステージ 正午 夕方 岩場 港 夜 スコア ごみ 拾う 海 帽子 購入 設定 音楽 効果音 タイトルへ 0123456789 ABCxyz ×・、。";
        var missing = text.Where(c => c != ' ' && StbTrueType.stbtt_FindGlyphIndex(font, c) == 0).ToArray();
        Assert.Empty(missing);
        Assert.Contains("Apache", File.ReadAllText(Path.Combine(Path.GetDirectoryName(FontLibrary.FontPath)!, "LICENSE-MotoyaLMaru.txt")));
    }

    [Fact]
    public void Every_label_of_every_scene_is_in_letters_one_of_the_fonts_has()
    {
        // A letter neither font has is drawn as nothing at all.
        var fonts = new[] { StbTrueType.CreateFont(FontLibrary.Bytes(), 0), StbTrueType.CreateFont(FontLibrary.LatinBytes(), 0) };
        var texts = new List<string>();
        foreach (var scene in GameScenes.Names)
        {
            using var game = RealScene.Open(scene, developer: true);
            texts.AddRange(game.Scene.FindObjectsOfType<Label>(includeInactive: true).Select(l => l.Text));
        }
        // Written into labels only while the game plays.
        texts.AddRange(AdClipScreen.Messages);
        texts.AddRange([AdClipScreen.ThanksMessage, AdClipScreen.CountdownFormat, AdClipScreen.RewardedCaption]);
        texts.AddRange(StageSelectSetup.Titles.Concat(StageSelectSetup.Descriptions));
        var missing = texts.SelectMany(t => t.EnumerateRunes()).Where(r => !Rune.IsWhiteSpace(r))
            .Where(r => fonts.All(f => StbTrueType.stbtt_FindGlyphIndex(f, r.Value) == 0)).Distinct().Select(r => r.ToString());
        Assert.Empty(missing);
    }

    [Fact]
    public void Digits_and_Latin_letters_come_from_a_proportional_font_and_Japanese_from_the_round_one()
    {
        // The Latin font has every printable ASCII letter, digit and mark, so it draws all of them ...
        var latin = StbTrueType.CreateFont(FontLibrary.LatinBytes(), 0);
        Assert.NotNull(latin);
        var ascii = Enumerable.Range(0x21, 0x5E).Select(i => (char)i);
        var missing = ascii.Where(c => StbTrueType.stbtt_FindGlyphIndex(latin, c) == 0).ToArray();
        Assert.Empty(missing);
        Assert.Equal(0, StbTrueType.stbtt_FindGlyphIndex(latin, 'ダ'));

        // ... as the game measures them: a full stop is far narrower than a digit (in fixed-width
        // cells "3.3%" read "3. 3%"), and kana still get their width from the Japanese font.
        using var fonts = new FontLibrary();
        var font = fonts.At(64);
        float Width(string text) => font.MeasureString(text).X;
        Assert.True(Width(".") * 2 < Width("3"));
        Assert.True(Width("i") * 2 < Width("M"));
        Assert.True(Width("ダイヤ") > Width("3") * 2);
        // A digit stands beside kana as a capital does, and on the same baseline whichever font leads the line.
        Rectangle Glyph(string text, int index) => font.GetGlyphs(text, Vector2.Zero)[index].Bounds;
        Assert.InRange(Glyph("3", 0).Height / (float)Glyph("ダ", 0).Height, 0.75f, 0.95f);
        Assert.Equal(Glyph("3", 0).Bottom, Glyph("ダ3", 1).Bottom);
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", File.ReadAllText(Path.Combine(Path.GetDirectoryName(FontLibrary.LatinFontPath)!, "LICENSE-Quicksand.txt")));
    }

    [Theory]
    [InlineData("short", 100, new[] { "short" })]
    [InlineData("one two three", 7, new[] { "one two", "three" })]      // at spaces
    [InlineData("海をきれいに", 3, new[] { "海をき", "れいに" })]          // between any Japanese letters
    [InlineData("ごみ。ゴミ", 2, new[] { "ご", "み。", "ゴミ" })]         // a line never starts with a full stop
    [InlineData("a\nb", 100, new[] { "a", "b" })]
    [InlineData("abcdefgh", 3, new[] { "abc", "def", "gh" })]          // a word too long for a line is cut
    public void Text_wraps_to_the_label_width(string text, float width, string[] lines)
    {
        // One unit per letter keeps the cases readable.
        Assert.Equal(lines, TextLayout.Wrap(text, s => s.Length, width));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)] // letters rounded to whole pixels take a larger share of a small window
    [InlineData(1280, 1024)]
    [InlineData(960, 540)]
    public void The_bags_words_stay_on_one_line_in_any_window(int width, int height)
    {
        using var game = RealScene.Open(GameScenes.Game);
        using var fonts = new FontLibrary();
        var scale = Canvas.ScaleFor(width, height);
        var labels = UiLayout.Resolve(game.Scene, width, height).Where(n => n.Object.GetComponent<Label>() != null && n.Object.Parent?.Name == "BagCounter").ToList();
        Assert.Contains(labels, n => n.Object.Name == "BagLimitCaption");
        foreach (var node in labels)
        {
            var label = node.Object.GetComponent<Label>()!;
            var font = fonts.At(Math.Max(1, (int)MathF.Round(label.FontSize * scale)));
            var box = MathF.Round(node.Rect.MaxX * scale) - MathF.Round(node.Rect.MinX * scale);
            Assert.True(TextLayout.Wrap(label.Text, font, box).Count == 1, $"{node.Object.Name} \"{label.Text}\" wraps in {box} px");
        }
    }
}
