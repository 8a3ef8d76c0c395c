namespace Beachcomber.Platform.Audio;

/// <summary>A named sound: mono samples in −1..1.</summary>
public sealed class AudioClip
{
    public const int DefaultRate = 44100;

    private readonly Func<float[]>? _make;
    private readonly object _making = new();
    private float[]? _samples;
    private int _count = -1;
    private int _preparing;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultRate)
    {
        Name = name;
        _samples = samples;
        _count = samples.Length;
        SampleRate = sampleRate;
    }

    /// <summary>A clip whose samples are made the first time they are read (a long tune a scene may never play).</summary>
    public AudioClip(string name, Func<float[]> makeSamples, int sampleRate = DefaultRate)
    {
        Name = name;
        _make = makeSamples;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip made on first read whose sample count is known up front, so asking its length (as a silent
    /// player does) does not make it; a making of another length fails at the read.
    /// </summary>
    public static AudioClip OfKnownLength(string name, Func<float[]> makeSamples, int sampleCount, int sampleRate = DefaultRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        return new AudioClip(name, () => Checked(name, makeSamples(), sampleCount), sampleRate) { _count = sampleCount };
    }

    private static float[] Checked(string name, float[] samples, int sampleCount) =>
        samples.Length == sampleCount ? samples
            : throw new InvalidOperationException($"Clip \"{name}\" was made {samples.Length} samples long, not the {sampleCount} it announced.");

    public string Name { get; }

    /// <summary>The samples; a clip made by code makes them here when they are not held.</summary>
    public float[] Samples
    {
        get
        {
            if (Volatile.Read(ref _samples) is { } held) return held;
            lock (_making)
            {
                if (_samples is { } done) return done;
                var made = _make!();
                _count = made.Length;
                return _samples = made;
            }
        }
    }

    public int SampleRate { get; }
    public float Length => (_count >= 0 ? _count : Samples.Length) / (float)SampleRate;

    /// <summary>Whether the samples are held in memory now.</summary>
    public bool HoldsSamples => Volatile.Read(ref _samples) != null;

    /// <summary>
    /// A clip made by code lets its samples go (once the host holds a copy of its own) and makes the
    /// same ones again if they are read.
    /// </summary>
    public void ReleaseSamples()
    {
        if (_make == null) return;
        lock (_making) _samples = null;
        Volatile.Write(ref _preparing, 0);
    }

    /// <summary>
    /// Starts making the samples on a worker thread, so the first play does not make them on the frame
    /// thread; a read meanwhile waits for that one making rather than starting another.
    /// </summary>
    public void Prepare()
    {
        // A clip the host already holds plays from there: making its samples again would only keep them twice.
        if (HoldsSamples || HostData != null || Interlocked.Exchange(ref _preparing, 1) == 1) return;
        ThreadPool.QueueUserWorkItem(static clip =>
        {
            // A failure is met again by the frame thread's own read, as without this.
            try { _ = clip.Samples; }
            catch (Exception) { }
        }, this, preferLocal: false);
    }

    /// <summary>Whatever the host keeps for this clip (its sound effect).</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
