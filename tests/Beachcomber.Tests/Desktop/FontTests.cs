using Beachcomber.Desktop.Drawing;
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
}
