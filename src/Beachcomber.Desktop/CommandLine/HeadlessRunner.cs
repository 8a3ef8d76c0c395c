namespace Beachcomber.Desktop.CommandLine;

/// <summary>No window and no sound: frames of exactly 1/60 s, as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    public static void Run(RunSession session)
    {
        try
        {
            while (!session.IsOver)
            {
                session.BeforeFrame();
                session.Game.Frame(FrameSeconds);
            }
        }
        finally
        {
            session.Finish();
        }
    }
}
