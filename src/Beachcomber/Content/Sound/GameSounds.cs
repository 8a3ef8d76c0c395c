using Beachcomber.Platform.Audio;

namespace Beachcomber.Content.Sound;

/// <summary>
/// All of the game's sounds, made by code, each the first time its samples are read: starting a scene costs only
/// the music it plays. The cues and footsteps are small and made side by side when asked (<see cref="PrepareCues"/>),
/// after the first screen is up: none plays before it.
/// </summary>
public sealed class GameSounds
{
    /// <summary>Footsteps by stage: dry sand, sunset sand, rock, harbour planks, night sand.</summary>
    public static readonly IReadOnlyList<string> FootstepNames =
        ["footstep-sand", "footstep-sunset-sand", "footstep-rock", "footstep-planks", "footstep-night-sand"];

    private static readonly Lazy<GameSounds> SharedSounds = new(() => new GameSounds());

    private readonly Dictionary<string, AudioClip> _cues;
    private readonly AudioClip[] _tunes;

    public GameSounds()
    {
        _cues = CueNames.All.ToDictionary(n => n, n => new AudioClip(n, () => CueSynth.Make(n)));
        // A loop, not a range selected: LINQ over numbers is framework code the start would compile.
        var footsteps = new List<AudioClip>(FootstepSynth.Count);
        for (int stage = 0; stage < FootstepSynth.Count; stage++)
        {
            int i = stage;
            footsteps.Add(new AudioClip(FootstepNames[i], () => FootstepSynth.ForStage(i)));
        }
        Footsteps = footsteps;
        Cues = CueNames.All.Select(n => _cues[n]).ToList();
        _tunes = Tunes.All.Select(t => AudioClip.OfKnownLength(t.Name, () => TuneSynth.Render(t), TuneSynth.SampleCount(t))).ToArray();
        AdClipSea = AudioClip.OfKnownLength(AdClipSeaName, () => SeaBedSynth.Render(), SeaBedSynth.SampleCount, SeaBedSynth.Rate);
    }

    /// <summary>Made on first use and kept; safe from any thread.</summary>
    public static GameSounds Shared => SharedSounds.Value;

    /// <summary>Starts making every cue and footstep on workers, so no first play makes one on the frame thread.</summary>
    public void PrepareCues()
    {
        foreach (var clip in Cues) clip.Prepare();
        foreach (var clip in Footsteps) clip.Prepare();
    }

    /// <summary>One clip per cue, in the order of <see cref="CueNames.All"/>; each clip's name is its cue name.</summary>
    public IReadOnlyList<AudioClip> Cues { get; }

    /// <summary>One footstep clip per stage, by stage index.</summary>
    public IReadOnlyList<AudioClip> Footsteps { get; }

    public static int StageCount => FootstepSynth.Count;

    public AudioClip Cue(string name) =>
        _cues.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No cue called \"{name}\".");

    public bool TryGetCue(string name, out AudioClip? clip) => _cues.TryGetValue(name, out clip);

    public const string AdClipSeaName = "ad-clip-sea";

    /// <summary>The advertisement clip's quiet underwater loop, made the first time its samples are read.</summary>
    public AudioClip AdClipSea { get; }

    /// <summary>The looping tune of the title screen.</summary>
    public AudioClip TitleMusic => _tunes[0];

    /// <summary>The looping tune of a stage (0–4).</summary>
    public AudioClip StageMusic(int stage)
    {
        if (stage < 0 || stage >= StageCount) throw new ArgumentOutOfRangeException(nameof(stage), stage, "Stages are 0 to 4.");
        return _tunes[stage + 1];
    }

    /// <summary>The five stage tunes, by stage index (each one's samples made when first read).</summary>
    public IReadOnlyList<AudioClip> AllStageMusic() => Enumerable.Range(0, StageCount).Select(StageMusic).ToList();
}
