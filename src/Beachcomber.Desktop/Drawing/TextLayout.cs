using FontStashSharp;

namespace Beachcomber.Desktop.Drawing;

/// <summary>Breaks a label's text into lines that fit its width: at spaces, or between any two Japanese characters.</summary>
public static class TextLayout
{
    public static List<string> Wrap(string text, Func<string, float> width, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth <= 0 || width(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var start = 0;
            while (start < paragraph.Length)
            {
                var end = Fit(paragraph, start, width, maxWidth);
                lines.Add(paragraph[start..end].TrimEnd());
                start = end;
                while (start < paragraph.Length && paragraph[start] == ' ') start++;
            }
        }
        return lines;
    }

    public static List<string> Wrap(string text, SpriteFontBase font, float maxWidth) =>
        Wrap(text, s => font.MeasureString(s).X, maxWidth);

    /// <summary>The end of the longest run from start that fits, broken at the last allowed place.</summary>
    private static int Fit(string s, int start, Func<string, float> width, float maxWidth)
    {
        var lastBreak = -1;
        var end = start + 1;
        for (var i = start + 1; i <= s.Length; i++)
        {
            if (width(s[start..i].TrimEnd()) > maxWidth) break;
            end = i;
            if (i < s.Length && CanBreakBefore(s, i)) lastBreak = i;
        }
        if (end >= s.Length) return s.Length;
        return lastBreak > start ? lastBreak : end;
    }

    private static bool CanBreakBefore(string s, int i)
    {
        if (s[i] == ' ') return true;
        if (s[i - 1] == ' ') return true;
        // Kana and kanji may break anywhere, except before closing marks and small kana.
        return (IsWide(s[i]) || IsWide(s[i - 1])) && !"、。」』）！？ーぁぃぅぇぉっゃゅょァィゥェォッャュョ".Contains(s[i]);
    }

    private static bool IsWide(char c) => c >= '\u3000' && c <= '\u9FFF' || c >= '\uFF00' && c <= '\uFFEF';
}
