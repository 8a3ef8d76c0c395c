namespace Beachcomber.Platform.Storage;

internal enum StorePlatform { Linux, Windows, MacOS }
