namespace Beachcomber.Core;

/// <summary>
/// A number that changes whenever any object anywhere is destroyed, switched on or off in the hierarchy,
/// given another parent or turned: what a group of objects knew of its members (alive, active, under which
/// parent, turned or not) still holds while it reads the same. Scenery that asks this of dozens of members
/// every frame asks it once.
/// </summary>
internal static class Standing
{
    private static int _version;

    public static int Version => Volatile.Read(ref _version);

    // Scenes run side by side in the tests: an increment lost to a race could hide a change.
    public static void Changed() => Interlocked.Increment(ref _version);
}
