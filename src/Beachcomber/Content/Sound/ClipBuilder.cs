using System.Runtime.CompilerServices;

namespace Beachcomber.Content.Sound;

/// <summary>
/// A mono buffer that voices are mixed into, then finished into a clip: the DC taken out, a fade at each end,
/// and the peak set to a level below full scale.
/// </summary>
internal sealed class ClipBuilder
{
    public const int Rate = 44100;
    private uint _seed;

    public ClipBuilder(float seconds, uint seed = 1) : this(Math.Max(1, (int)MathF.Round(seconds * Rate)), seed) { }

    private ClipBuilder(int sampleCount, uint seed)
    {
        Samples = new float[sampleCount];
        _seed = seed;
    }

    /// <summary>A buffer of an exact number of samples, for loops that must join sample for sample.</summary>
    public static ClipBuilder OfSamples(int count, uint seed) => new(count, seed);

    public float[] Samples { get; }

    /// <summary>
    /// An oscillator gliding from <paramref name="from"/> to <paramref name="to"/> Hz (on a log scale) over
    /// <paramref name="glide"/> seconds (the whole note when 0), with optional vibrato in semitones.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tone(float at, float gate, float from, float to, Wave wave, Envelope env, float gain,
        float glide = 0, float vibratoHz = 0, float vibratoSemitones = 0, float brightness = 1)
    {
        int start = (int)(at * Rate), count = (int)((gate + env.Release) * Rate);
        float glideSamples = (glide > 0 ? glide : gate) * Rate;
        // Glides are exponential: the frequency is multiplied by the same step every sample until it arrives.
        double f = from, step = from == to ? 1 : Math.Pow(to / (double)from, 1 / glideSamples);
        double phase = 0;
        float vibW = MathF.Tau * vibratoHz / Rate, vibDepth = vibratoSemitones / 12 * MathF.Log(2);
        float lp = 0, lpK = brightness >= 1 ? 1 : 1 - MathF.Exp(-MathF.Tau * (from * (1 + 6 * brightness)) / Rate);
        var level = env.Walk(gate, Rate);
        for (int i = 0; i < count; i++)
        {
            int n = start + i;
            if (n >= Samples.Length) break;
            float t = i / (float)Rate;
            float e = level.Next();
            if (i < glideSamples) f *= step;
            double fi = f;
            if (vibDepth > 0) fi *= 1 + vibDepth * MathF.Sin(vibW * i) * MathF.Min(t * 4, 1);
            double dt = fi / Rate;
            phase += dt;
            if (phase >= 1) phase -= Math.Floor(phase);
            float s = Oscillator(wave, (float)phase, (float)dt);
            lp += lpK * (s - lp);
            if (n >= 0) Samples[n] += lp * e * gain;
        }
    }

    /// <summary>
    /// A plucked string (Karplus–Strong): a burst of softened noise circulating in a delay line one period long,
    /// losing its brightness as it goes. <paramref name="decay"/> is the seconds it takes to fall to about a third.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Pluck(float at, float gate, float freq, float gain, float decay = 0.6f, float brightness = 0.5f, float release = 0.06f)
    {
        var noise = new Noise(_seed = _seed * 747796405u + 2891336453u);
        int period = Math.Max(2, (int)MathF.Round(Rate / freq));
        var line = new float[period];
        float lp = 0, mean = 0;
        for (int i = 0; i < period; i++) { lp += brightness * (noise.Next() - lp); line[i] = lp; mean += lp; }
        mean /= period;
        for (int i = 0; i < period; i++) line[i] -= mean;
        float keep = MathF.Exp(-1f / (decay * freq));
        int start = (int)(at * Rate), count = (int)((gate + release) * Rate), held = (int)(gate * Rate);
        int attack = (int)(0.002f * Rate), rel = Math.Max(1, count - held);
        for (int i = 0, k = 0; i < count; i++)
        {
            int n = start + i;
            if (n >= Samples.Length) break;
            int next = k + 1 == period ? 0 : k + 1;
            float y = line[k];
            line[k] = keep * 0.5f * (y + line[next]);
            k = next;
            float env = i < attack ? i / (float)attack : 1;
            if (i > held) { float u = 1 - (i - held) / (float)rel; env *= u * u; }
            if (n >= 0) Samples[n] += y * env * gain;
        }
    }

    /// <summary>Sine partials at ratios of one pitch, each with its own decay: bells, pans, coins, knocks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Partials(float at, float length, float freq, ReadOnlySpan<(float Ratio, float Gain, float Decay)> partials, float gain, float attack = 0.002f)
    {
        int start = (int)(at * Rate), count = (int)(length * Rate);
        int fadeAt = count - (int)(0.015f * Rate), rise = Math.Max(1, (int)(attack * Rate));
        foreach (var (ratio, g, decay) in partials)
        {
            if (freq * ratio >= Rate / 2f) continue;
            // A sine by rotating a unit vector, and a decay by a constant factor: no trigonometry per sample.
            double w = Math.Tau * freq * ratio / Rate, c = Math.Cos(w), sn = Math.Sin(w);
            double x = 1, y = 0, level = g * gain, fall = Math.Exp(-1.0 / (decay * Rate));
            for (int i = 0; i < count; i++)
            {
                int n = start + i;
                if (n >= Samples.Length) break;
                double v = y * level;
                if (i < rise) v *= i / (double)rise;
                if (i > fadeAt) v *= (count - i) / (double)(count - fadeAt);
                if (n >= 0) Samples[n] += (float)v;
                (x, y) = (x * c - y * sn, x * sn + y * c);
                level *= fall;
            }
        }
    }

    /// <summary>
    /// Noise through a band-pass whose centre moves from <paramref name="fromHz"/> to <paramref name="toHz"/>;
    /// a zero <paramref name="q"/> gives plain low-passed noise.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Noise(float at, float gate, Envelope env, float gain, float fromHz, float toHz, float q = 0.7f, float grain = 0)
    {
        var noise = new Noise(_seed = _seed * 747796405u + 2891336453u);
        int start = (int)(at * Rate), count = (int)((gate + env.Release) * Rate);
        float low = 0, band = 0, grainLevel = 1, f = 0;
        double fc = fromHz, step = Math.Pow(toHz / (double)fromHz, 1.0 / Math.Max(1, count));
        float damp = q > 0 ? 1 / q : 1.4f;
        var level = env.Walk(gate, Rate);
        for (int i = 0; i < count; i++)
        {
            int n = start + i;
            if (n >= Samples.Length) break;
            float e = level.Next();
            // The filter follows its sweep every 32 samples, well under a millisecond.
            if ((i & 31) == 0) f = 2 * MathF.Sin(MathF.PI * (float)Math.Min(fc, Rate / 6.5) / Rate);
            fc *= step;
            float x = noise.Next();
            // Grainy sources (sand) come in little bursts.
            if (grain > 0 && (i & 127) == 0) grainLevel = 1 - grain + grain * MathF.Abs(noise.Next()) * 1.6f;
            float high = x - low - damp * band;
            band += f * high;
            low += f * band;
            float y = q > 0 ? band : low;
            if (n >= 0) Samples[n] += y * grainLevel * e * gain;
        }
    }

    /// <summary>A one-pole low-pass over the whole buffer, to take the edge off a mix.</summary>
    public void Soften(float cutoffHz)
    {
        float k = 1 - MathF.Exp(-MathF.Tau * cutoffHz / Rate), y = 0;
        for (int i = 0; i < Samples.Length; i++) Samples[i] = y += k * (Samples[i] - y);
    }

    /// <summary>
    /// Finish the clip: block DC, fade in and out (raised cosine), then scale so the peak sits at
    /// <paramref name="peakDb"/> dBFS.
    /// </summary>
    public float[] Finish(float peakDb = -3f, float fadeIn = 0.003f, float fadeOut = 0.012f)
    {
        var s = Samples;
        float prevX = 0, prevY = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float y = s[i] - prevX + 0.995f * prevY;
            prevX = s[i];
            s[i] = prevY = y;
        }
        Fade(s, (int)(fadeIn * Rate), atStart: true);
        Fade(s, (int)(fadeOut * Rate), atStart: false);
        float peak = 0;
        foreach (float v in s) peak = MathF.Max(peak, MathF.Abs(v));
        if (peak > 0)
        {
            float scale = MathF.Pow(10, peakDb / 20) / peak;
            for (int i = 0; i < s.Length; i++) s[i] *= scale;
        }
        return s;
    }

    private static void Fade(float[] s, int n, bool atStart)
    {
        n = Math.Min(n, s.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float w = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / n);
            s[atStart ? i : s.Length - 1 - i] *= w;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Oscillator(Wave wave, float phase, float dt)
    {
        switch (wave)
        {
            case Wave.Sine: return MathF.Sin(MathF.Tau * phase);
            case Wave.Triangle: return 1 - 4 * MathF.Abs(phase - 0.5f);
            case Wave.SoftSquare: return MathF.Tanh(4 * MathF.Sin(MathF.Tau * phase)) * 0.96f;
            default:
                // Saw with the jump smoothed over one sample either side (poly-BLEP).
                float s = 2 * phase - 1;
                if (phase < dt) { float u = phase / dt; s -= u + u - u * u - 1; }
                else if (phase > 1 - dt) { float u = (phase - 1) / dt; s -= u * u + u + u + 1; }
                return s;
        }
    }
}
