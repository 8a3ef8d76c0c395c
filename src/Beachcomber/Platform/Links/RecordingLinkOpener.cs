using Beachcomber.Platform.Logging;

namespace Beachcomber.Platform.Links;

/// <summary>For headless runs and tests: accepted links are written down and logged, nothing is opened.</summary>
public sealed class RecordingLinkOpener(Log log) : LinkOpener(log)
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    protected override bool Launch(Uri uri)
    {
        _opened.Add(uri.AbsoluteUri);
        Log.Info($"Link (not opened headless): {uri.AbsoluteUri}");
        return true;
    }
}
