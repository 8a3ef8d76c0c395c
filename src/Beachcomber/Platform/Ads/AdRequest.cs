namespace Beachcomber.Platform.Ads;

/// <summary>What a load asks for. The game asks for nothing in particular: no keywords, no extras.</summary>
public sealed class AdRequest
{
}
