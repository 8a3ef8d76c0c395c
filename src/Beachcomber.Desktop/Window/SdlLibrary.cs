using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Beachcomber.Desktop.Window;

/// <summary>The SDL library MonoGame has already loaded, for the few things MonoGame does not tell.</summary>
internal static class SdlLibrary
{
    private static readonly IntPtr Handle = Load();

    /// <summary>
    /// The address of the named SDL function, or zero where the library or the function is missing. Called
    /// through a function pointer of plain values: a delegate for it is a type to load and a marshalling
    /// stub to compile, on the frame thread before the window's device.
    /// </summary>
    public static IntPtr Function(string name) =>
        Handle != IntPtr.Zero && NativeLibrary.TryGetExport(Handle, name, out var f) ? f : IntPtr.Zero;

    private static IntPtr Load()
    {
        // The same file MonoGame loaded: the loader hands back the library already in the process.
        var name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        return NativeLibrary.TryLoad(name, typeof(Game).Assembly, null, out var lib) ? lib : IntPtr.Zero;
    }
}
