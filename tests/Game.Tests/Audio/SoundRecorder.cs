using Engine.Core;

namespace Game.Tests.Audio;

/// <summary>Every sound asked of the run's sound player, with its source, in order.</summary>
internal sealed class SoundRecorder
{
    public readonly List<PlayedSound> Sounds = new();

    public SoundRecorder() => ISoundPlayer.Shared.Played += Sounds.Add;

    /// <summary>"Audio/" and the effect's name, for every effect asked for.</summary>
    public List<string> Effects => Sounds.Where(s => s.IsEffect).Select(s => "Audio/" + s.Name).ToList();

    /// <summary>The names of the sounds from the object or its children (an effect's source is the object it follows).</summary>
    public List<string> From(Transform thing) => Sounds
        .Where(s => s.Source is { } at && (at == thing || at.IsChildOf(thing)))
        .Select(s => s.IsEffect ? "Audio/" + s.Name : s.Name)
        .ToList();
}
