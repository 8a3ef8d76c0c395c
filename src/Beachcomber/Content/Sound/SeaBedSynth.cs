namespace Beachcomber.Content.Sound;

/// <summary>
/// The advertisement clip's sound: a quiet loop under the sea. A muffled swell of the water, two slow
/// held chords, a few soft bell notes and a handful of bubbles. Everything is mixed round a ring one loop
/// long (a tail that runs past the end comes in again at the start, and the filters run round twice),
/// so the loop joins without a seam. It is muffled anyway, so it is made at half the tunes' rate: mono,
/// six seconds, about half a megabyte while it is made and half that on the device.
/// </summary>
internal static class SeaBedSynth
{
    public const int Rate = 22050;
    public const float Seconds = 6f;
    public const int SampleCount = (int)(Seconds * Rate);
    /// <summary>Well under the tunes' −4 dBFS: it stands in for the music at the same volume, and murmurs.</summary>
    public const float PeakDb = -17f;

    public static float[] Render(uint seed = 7)
    {
        var ring = new float[SampleCount];
        Swell(ring, seed);
        // Fmaj7 then C/E, each half the loop; the held chords cross-fade into each other round the ring.
        Chord(ring, 0f, [53, 57, 60, 64]);
        Chord(ring, Seconds / 2, [52, 55, 60, 67]);
        foreach (var (at, midi) in new (float, int)[] { (0.4f, 76), (1.9f, 72), (3.4f, 74), (4.6f, 67) }) Bell(ring, at, midi);
        Bubbles(ring, seed + 1);
        LowPass(ring, 2400);
        return Finish(ring);
    }

    /// <summary>The water: noise under a low-pass, breathing in and out once a loop.</summary>
    private static void Swell(float[] ring, uint seed)
    {
        var noise = new Noise(seed);
        var water = new float[ring.Length];
        for (int i = 0; i < water.Length; i++) water[i] = noise.Next();
        LowPass(water, 320);
        LowPass(water, 320);
        for (int i = 0; i < ring.Length; i++)
        {
            float t = i / (float)Rate;
            // Never quite still: the swell sinks to a third of its height, at the loop's start and end.
            float breath = 0.35f + 0.65f * (0.5f - 0.5f * MathF.Cos(MathF.Tau * t / Seconds));
            ring[i] += water[i] * breath * 1.2f;
        }
    }

    /// <summary>A held chord: each note a pair of slightly detuned sines, so it wavers as if through water.</summary>
    private static void Chord(float[] ring, float at, int[] notes)
    {
        const float attack = 1.2f, hold = 2.2f, release = 1.6f;
        foreach (int midi in notes)
        {
            float f = Hz(midi);
            for (int i = 0, n = (int)((attack + hold + release) * Rate); i < n; i++)
            {
                float t = i / (float)Rate;
                float e = t < attack ? Ease(t / attack) : t < attack + hold ? 1 : Ease(1 - (t - attack - hold) / release);
                float v = MathF.Sin(MathF.Tau * f * 0.9985f * t) + MathF.Sin(MathF.Tau * f * 1.0015f * t);
                Add(ring, at, i, 0.05f * e * v);
            }
        }
    }

    /// <summary>A soft, far-off bell: a rounded start and a long fall.</summary>
    private static void Bell(float[] ring, float at, int midi)
    {
        float f = Hz(midi);
        for (int i = 0, n = (int)(2.4f * Rate); i < n; i++)
        {
            float t = i / (float)Rate;
            float e = Ease(MathF.Min(t / 0.03f, 1)) * MathF.Exp(-t / 0.7f) * Ease(MathF.Min((n - i) / (0.2f * Rate), 1));
            float v = MathF.Sin(MathF.Tau * f * t) + 0.18f * MathF.Sin(MathF.Tau * 2 * f * t) * MathF.Exp(-t / 0.3f);
            Add(ring, at, i, 0.12f * e * v);
        }
    }

    /// <summary>Little bubbles, alone and in twos and threes: a sine that rises as it dies away.</summary>
    private static void Bubbles(float[] ring, uint seed)
    {
        var noise = new Noise(seed);
        float Uniform(float a, float b) => a + (b - a) * 0.5f * (noise.Next() + 1);
        foreach (float group in new[] { 0.9f, 2.6f, 3.9f, 5.3f })
        {
            int count = 1 + (int)Uniform(0, 2.99f);
            float at = group;
            for (int k = 0; k < count; k++)
            {
                Bubble(ring, at, Uniform(520, 1100), Uniform(0.6f, 1f));
                at += Uniform(0.07f, 0.16f);
            }
        }
    }

    private static void Bubble(float[] ring, float at, float freq, float gain)
    {
        double phase = 0;
        for (int i = 0, n = (int)(0.09f * Rate); i < n; i++)
        {
            float t = i / (float)Rate;
            // A bubble's note climbs as it rises and shrinks.
            phase += freq * (1 + 6 * t) / Rate;
            float e = MathF.Min(t / 0.004f, 1) * MathF.Exp(-t / 0.022f) * Ease(MathF.Min((n - i) / (0.01f * Rate), 1));
            Add(ring, at, i, 0.24f * gain * e * MathF.Sin(MathF.Tau * (float)phase));
        }
    }

    /// <summary>Mixes into the ring: past its end is its start again.</summary>
    private static void Add(float[] ring, float at, int i, float v) => ring[((int)(at * Rate) + i) % ring.Length] += v;

    /// <summary>A one-pole low-pass run round the ring: a first lap only warms it, so the written lap starts where it ends.</summary>
    private static void LowPass(float[] ring, float cutoffHz)
    {
        float k = 1 - MathF.Exp(-MathF.Tau * cutoffHz / Rate), y = 0;
        foreach (float v in ring) y += k * (v - y);
        for (int i = 0; i < ring.Length; i++) ring[i] = y += k * (ring[i] - y);
    }

    /// <summary>No DC, and the peak set to <see cref="PeakDb"/>. No fade: the loop has no ends to fade.</summary>
    private static float[] Finish(float[] ring)
    {
        double mean = 0;
        foreach (float v in ring) mean += v;
        mean /= ring.Length;
        float peak = 0;
        for (int i = 0; i < ring.Length; i++) peak = MathF.Max(peak, MathF.Abs(ring[i] -= (float)mean));
        float scale = peak > 0 ? MathF.Pow(10, PeakDb / 20) / peak : 0;
        for (int i = 0; i < ring.Length; i++) ring[i] *= scale;
        return ring;
    }

    private static float Ease(float u) => 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Clamp(u, 0, 1));

    private static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);
}
