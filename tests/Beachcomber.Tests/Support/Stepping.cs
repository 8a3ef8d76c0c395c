namespace Beachcomber.Tests.Support;

internal static class Stepping
{
    /// <summary>Frames until the condition holds; fails past the limit.</summary>
    public static int StepUntil(this TestGame game, Func<bool> done, float seconds = 10f)
    {
        var frames = 0;
        while (!done())
        {
            Assert.True(frames < seconds * 60, "gave up waiting");
            game.Step();
            frames++;
        }
        return frames;
    }
}
