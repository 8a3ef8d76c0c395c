namespace Beachcomber.Tests.Desktop;

/// <summary>A table of window tests: skipped, with the reason, on a machine without a display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (DisplayFactAttribute.NoDisplayReason() is { } reason) Skip = reason;
    }
}
