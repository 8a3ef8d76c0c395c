namespace Beachcomber.Core;

/// <summary>
/// A number that changes whenever a watched object (see <see cref="GameObject.Watched"/>) is destroyed,
/// switched on or off in the hierarchy, given another parent or a child, or turned: what a group of objects
/// knew of its members (alive, active, under which parent, turned or not) still holds while it reads the
/// same. Scenery that asks this of dozens of members every frame asks it once, and the pieces, pops and
/// panels that come and go in play change nothing of it.
/// </summary>
internal static class Standing
{
    private static int _version;

    public static int Version => Volatile.Read(ref _version);

    // Scenes run side by side in the tests: an increment lost to a race could hide a change.
    public static void Changed() => Interlocked.Increment(ref _version);
}
