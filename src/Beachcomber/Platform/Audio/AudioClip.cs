namespace Beachcomber.Platform.Audio;

/// <summary>A named sound: mono samples in −1..1.</summary>
public sealed class AudioClip
{
    public const int DefaultRate = 44100;

    private readonly Lazy<float[]> _samples;
    private readonly int? _sampleCount;
    private int _preparing;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultRate)
        : this(name, new Lazy<float[]>(samples), sampleRate) { }

    /// <summary>A clip whose samples are made the first time they are read (a long tune a scene may never play).</summary>
    public AudioClip(string name, Func<float[]> makeSamples, int sampleRate = DefaultRate)
        : this(name, new Lazy<float[]>(makeSamples), sampleRate) { }

    /// <summary>
    /// A clip made on first read whose sample count is known up front, so asking its length (as a silent
    /// player does) does not make it; a making of another length fails at the read.
    /// </summary>
    public static AudioClip OfKnownLength(string name, Func<float[]> makeSamples, int sampleCount, int sampleRate = DefaultRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        return new AudioClip(name, new Lazy<float[]>(() => Checked(name, makeSamples(), sampleCount)), sampleRate, sampleCount);
    }

    private AudioClip(string name, Lazy<float[]> samples, int sampleRate, int? sampleCount = null)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        _sampleCount = sampleCount;
    }

    private static float[] Checked(string name, float[] samples, int sampleCount) =>
        samples.Length == sampleCount ? samples
            : throw new InvalidOperationException($"Clip \"{name}\" was made {samples.Length} samples long, not the {sampleCount} it announced.");

    public string Name { get; }
    public float[] Samples => _samples.Value;
    public int SampleRate { get; }
    public float Length => (_sampleCount ?? Samples.Length) / (float)SampleRate;

    /// <summary>
    /// Starts making the samples on a worker thread, so the first play does not make them on the frame
    /// thread; a read meanwhile waits for that one making rather than starting another.
    /// </summary>
    public void Prepare()
    {
        if (_samples.IsValueCreated || Interlocked.Exchange(ref _preparing, 1) == 1) return;
        ThreadPool.QueueUserWorkItem(static clip =>
        {
            // A failure is kept by the lazy value and met again by the frame thread's read, as without this.
            try { _ = clip.Samples; }
            catch (Exception) { }
        }, this, preferLocal: false);
    }

    /// <summary>Whatever the host keeps for this clip (its sound effect).</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
