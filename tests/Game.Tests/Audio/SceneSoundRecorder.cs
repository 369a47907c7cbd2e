using Engine.Audio;
using Engine.Core;

namespace Game.Tests.Audio;

/// <summary>
/// The scene's audio manager (made when the scene has none) and every sound it starts: clips of given lengths
/// (silent) are made in code under their names.
/// </summary>
internal sealed class SceneSoundRecorder
{
    public readonly AudioManager Manager;
    /// <summary>The clip path of every sound started, in order.</summary>
    public readonly List<string> Played = new();
    public readonly List<AudioParams> Sounds = new();

    public SceneSoundRecorder(Dictionary<string, double>? lengths = null)
    {
        foreach (var (name, seconds) in lengths ?? new())
            AudioClips.Register(name, AudioClip.FromSamples(name, new float[Math.Max(1, (int)(seconds * 100))], 1, 100));
        Manager = AudioManager.Instance.Alive() ? AudioManager.Instance! : new Entity(nameof(AudioManager)).AddComponent<AudioManager>();
        DI.GetOrAdd<SoundStarts>().Started += ap =>
        {
            Played.Add(ap.AudioClipPath ?? ap.Clip?.Name ?? "");
            Sounds.Add(ap);
            Voices.Add(ap.Source!.Voice);
        };
    }

    /// <summary>The mixer voice of every sound started, in order.</summary>
    public readonly List<AudioVoice> Voices = new();

    /// <summary>Sounds that play now (or wait for their delay).</summary>
    public int PlayingCount => AudioParams.AllActiveParams.Count(p => p.IsPlaying);
}
