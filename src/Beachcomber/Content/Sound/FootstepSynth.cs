namespace Beachcomber.Content.Sound;

/// <summary>Footsteps that fit the ground: sand crunches, rock taps, planks knock hollow.</summary>
internal static class FootstepSynth
{
    /// <summary>How a ground sounds under a foot.</summary>
    /// <param name="Length">seconds of the step</param>
    /// <param name="Brightness">centre of the crunch, Hz</param>
    /// <param name="Grain">0 smooth … 1 gritty</param>
    /// <param name="Thump">weight of the low body of the step</param>
    /// <param name="ThumpHz">pitch of that body</param>
    /// <param name="Hardness">0 soft ground … 1 hard (a click and ringing modes)</param>
    internal readonly record struct Ground(float Length, float Brightness, float Grain, float Thump, float ThumpHz, float Hardness);

    /// <summary>Dry sand, sunset sand, rock, harbour planks, night sand, by stage.</summary>
    private static readonly Ground[] Stages =
    [
        new(0.13f, 2200, 0.8f, 0.25f, 95, 0),
        new(0.15f, 1300, 0.5f, 0.35f, 85, 0),
        new(0.09f, 2600, 0.1f, 0.45f, 130, 1),
        new(0.16f, 900, 0.15f, 0.7f, 180, 0.6f),
        new(0.18f, 600, 0.35f, 0.2f, 70, 0),
    ];

    public static int Count => Stages.Length;

    /// <summary>The night step is kept quieter than the daytime ones.</summary>
    public static float[] ForStage(int stage) => Step(Stages[stage], seed: (uint)(20 + stage), peakDb: stage == 4 ? -9f : -6f);

    public static float[] Step(Ground g, uint seed, float peakDb = -6f)
    {
        var b = new ClipBuilder(g.Length, seed);
        float body = g.Length * 0.55f;
        b.Noise(0, body, new Envelope(0.006f, g.Length * 0.25f, 0.15f, g.Length * 0.4f), 0.9f,
            g.Brightness * 1.2f, g.Brightness * 0.7f, q: 0.9f, grain: g.Grain);
        b.Tone(0, 0.03f, g.ThumpHz * 1.4f, g.ThumpHz, Wave.Sine, Envelope.Hit(0.025f, 0.003f, 0.03f), g.Thump, glide: 0.03f);
        if (g.Hardness > 0)
        {
            b.Noise(0, 0.004f, Envelope.Hit(0.002f, 0.0008f, 0.003f), 0.6f * g.Hardness, 4500, 3500, q: 1.2f);
            // Hard ground rings a little: rock high and short, wood low and hollow.
            float mode = g.ThumpHz * (g.Hardness > 0.8f ? 4.1f : 2.3f);
            b.Partials(0.001f, g.Length - 0.01f, mode, [(1, 1, 0.02f + 0.03f * (1 - g.Hardness)), (2.15f, 0.5f, 0.015f), (3.9f, 0.2f, 0.01f)], 0.35f * g.Hardness);
        }
        return b.Finish(peakDb, fadeIn: 0.002f, fadeOut: 0.015f);
    }
}
