namespace Beachcomber.Content.Sound;

public enum Wave
{
    Sine,
    Triangle,
    /// <summary>A square with rounded edges (a driven sine), so it buzzes without fizzing.</summary>
    SoftSquare,
    /// <summary>A band-limited saw, for reedy voices.</summary>
    Saw,
}
