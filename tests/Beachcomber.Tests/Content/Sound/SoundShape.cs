namespace Beachcomber.Tests.Content.Sound;

/// <summary>Coarse measures of a clip, enough to tell two sounds apart.</summary>
internal static class SoundShape
{
    private const int Rate = 44100;

    /// <summary>
    /// A coarse spectrogram: the energy in six bands (edges 200, 500, 1250, 3000 and 7000 Hz, split by a chain of
    /// one-pole low-passes) over <paramref name="slices"/> equal parts of the clip, scaled to sum to one.
    /// </summary>
    public static double[,] Spectrogram(float[] s, int slices = 12)
    {
        double[] cut = [200, 500, 1250, 3000, 7000];
        var k = cut.Select(c => 1 - Math.Exp(-2 * Math.PI * c / Rate)).ToArray();
        var state = new double[cut.Length];
        var cells = new double[slices, cut.Length + 1];
        double total = 0;
        for (int i = 0; i < s.Length; i++)
        {
            int slice = (int)((long)i * slices / s.Length);
            double below = 0;
            for (int b = 0; b < cut.Length; b++)
            {
                state[b] += k[b] * (s[i] - state[b]);
                double band = state[b] - below;
                cells[slice, b] += band * band;
                below = state[b];
            }
            double top = s[i] - below;
            cells[slice, cut.Length] += top * top;
        }
        foreach (double e in cells) total += e;
        for (int a = 0; a < slices; a++)
            for (int b = 0; b <= cut.Length; b++) cells[a, b] /= total;
        return cells;
    }

    /// <summary>0 for the same shape of sound, up to 2 for sounds with nothing in common.</summary>
    public static double Distance(float[] a, float[] b)
    {
        var (x, y) = (Spectrogram(a), Spectrogram(b));
        double d = 0;
        for (int i = 0; i < x.GetLength(0); i++)
            for (int j = 0; j < x.GetLength(1); j++) d += Math.Abs(x[i, j] - y[i, j]);
        return d;
    }

    /// <summary>How much of the sound falls on each of the twelve pitch classes (C = 0), over two octaves from C4.</summary>
    public static double[] PitchClasses(float[] s)
    {
        var chroma = new double[12];
        for (int midi = 60; midi < 84; midi++)
        {
            // Goertzel: the energy of one frequency over the whole clip.
            double w = 2 * Math.PI * 440 * Math.Pow(2, (midi - 69) / 12.0) / Rate, c = 2 * Math.Cos(w), s1 = 0, s2 = 0;
            foreach (float v in s) (s1, s2) = (v + c * s1 - s2, s1);
            chroma[midi % 12] += s1 * s1 + s2 * s2 - c * s1 * s2;
        }
        double sum = chroma.Sum();
        return chroma.Select(e => e / sum).ToArray();
    }

    public static double PitchDistance(float[] a, float[] b) => PitchClasses(a).Zip(PitchClasses(b), (x, y) => Math.Abs(x - y)).Sum();

    public static double Peak(float[] s) => s.Max(v => Math.Abs(v));

    public static double RmsDb(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += v * v;
        return 10 * Math.Log10(sum / s.Length + 1e-20);
    }
}
