using Microsoft.Xna.Framework;

namespace Beachcomber.Bench.Desktop;

/// <summary>The least a MonoGame window does: open at the game's size, clear once, close.</summary>
public sealed class EmptyWindow : Game
{
    private readonly TimeSpan _open;
    private bool _first = true;

    /// <param name="open">How long it stays open clearing frames (for its peak memory); by default it closes after its first frame.</param>
    public EmptyWindow(TimeSpan open = default)
    {
        _open = open;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1920,
            PreferredBackBufferHeight = 1080,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
        if (gameTime.TotalGameTime >= _open) Exit();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_first) Console.Out.WriteLine("first frame drawn");
        _first = false;
    }
}
