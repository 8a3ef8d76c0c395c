using System.Text.Json;
using Beachcomber.Platform.Timing;

namespace Beachcomber.Desktop.CommandLine;

/// <summary>The dump's "frames": how long each frame's work took, in ms.</summary>
public static class FramesState
{
    public static void Write(Utf8JsonWriter w, FrameTimes frames)
    {
        w.WriteStartObject("frames");
        w.WriteNumber("count", frames.Count);
        w.WriteNumber("p50", Ms(frames.Percentile(50)));
        w.WriteNumber("p99", Ms(frames.Percentile(99)));
        w.WriteNumber("max", Ms(frames.Max));
        // The first frame builds what the scene needs; the rest should all be within the budget.
        w.WriteNumber("first", Ms(frames.Count > 0 ? frames.All[0] : 0));
        w.WriteNumber("over16_7", frames.Over(FrameTimes.BudgetMs));
        w.WriteNumber("over16_7AfterFirst", frames.Over(FrameTimes.BudgetMs, from: 1));
        w.WriteEndObject();
    }

    private static double Ms(double ms) => Math.Round(ms, 3);
}
