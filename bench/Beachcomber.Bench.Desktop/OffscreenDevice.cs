using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Beachcomber.Bench.Desktop;

/// <summary>A graphics device from a small MonoGame window that is never run; drawing goes to render targets.</summary>
public sealed class OffscreenDevice : Game
{
    public OffscreenDevice()
    {
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64, SynchronizeWithVerticalRetrace = false };
        // Initialises the platform, the window and the device without entering the game loop.
        RunOneFrame();
    }

    public GraphicsDevice Device => GraphicsDevice;
}
