using Engine;
using Engine.Core;

/// <summary>A trash spot: a released item that falls into it is thrown away.</summary>
public class Trash : Component
{
    private static List<Trash> allTrashSpots = new();

    static Trash() => RunReset.Register(() => allTrashSpots = new List<Trash>());

    /// <summary>The active trash spots, in the order they became active.</summary>
    public static IReadOnlyList<Trash> AllTrashSpots => allTrashSpots;

    /// <summary>How far above its top a spot still catches a falling item.</summary>
    public float MaxDropDistance = 1f;
    /// <summary>The bin takes only food.</summary>
    public bool OnlyTrashEdibles;
    /// <summary>Seconds a thrown item flies into the bin.</summary>
    public float FlyTime = 0.3f;
    /// <summary>Clip of the bin eating; none for silence.</summary>
    public string? TrashSound = "Audio/Sfx/Sfx_Trash";

    /// <summary>How many things the bin has eaten this visit.</summary>
    public int EatenCount { get; private set; }

    protected override void OnEnable()
    {
        if (!allTrashSpots.Contains(this)) allTrashSpots.Add(this);
    }

    protected override void OnDisable() => allTrashSpots.Remove(this);

    /// <summary>The bin ate something: after the delay its sound plays.</summary>
    public void Ate(float delay)
    {
        EatenCount++;
        if (TrashSound is { Length: > 0 } clip && Engine.Audio.AudioClips.Exists(clip) && AudioParams.Create(null, Transform, delay: delay, path: clip) is { } sound)
            ISoundPlayer.Shared.PlayClip(sound, true);
    }
}
