using Beachcomber.Content.Sound;
using Beachcomber.Platform.Audio;

namespace Beachcomber.Tests.Content.Sound;

/// <summary>Every clip the game makes, made once for all the sound tests.</summary>
public sealed class SoundFixture
{
    public SoundFixture()
    {
        Sounds = new GameSounds();
        Tunes = [Sounds.TitleMusic, .. Sounds.AllStageMusic()];
        All = [.. Sounds.Cues, .. Sounds.Footsteps, .. Tunes];
    }

    public GameSounds Sounds { get; }
    public IReadOnlyList<AudioClip> Tunes { get; }
    public IReadOnlyList<AudioClip> All { get; }

    public AudioClip Named(string name) => All.Single(c => c.Name == name);

    public static TheoryData<string> AllNames => new([.. CueNames.All, .. GameSounds.FootstepNames, .. TuneNames]);

    public static readonly string[] TuneNames =
        ["music-title", "music-midday", "music-sunset", "music-rocks", "music-harbour", "music-night"];
}
