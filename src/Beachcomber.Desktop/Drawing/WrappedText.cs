namespace Beachcomber.Desktop.Drawing;

/// <summary>A label's lines as last laid out, kept until its text, size or width changes.</summary>
internal sealed record WrappedText(string Text, int Pixels, int Width, List<(string Text, float Width)> Lines);
