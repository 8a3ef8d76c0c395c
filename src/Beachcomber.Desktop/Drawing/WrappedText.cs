namespace Beachcomber.Desktop.Drawing;

/// <summary>A label's lines as last laid out, kept until its text, size or width changes.</summary>
internal sealed record WrappedText(string Text, int Pixels, int Width, List<WrappedText.Line> Lines)
{
    /// <summary>One line of a label and its width in pixels; a class, as a list of value tuples is framework code the first frame would compile.</summary>
    public sealed record Line(string Text, float Width);
}
