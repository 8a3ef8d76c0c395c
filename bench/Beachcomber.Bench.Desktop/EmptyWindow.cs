using Microsoft.Xna.Framework;

namespace Beachcomber.Bench.Desktop;

/// <summary>The least a MonoGame window does: open at the game's size, clear once, close.</summary>
public sealed class EmptyWindow : Game
{
    public EmptyWindow()
    {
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
        Exit();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        Console.Out.WriteLine("first frame drawn");
    }
}
