using System.Numerics;

namespace Kimo.Audio;

/// <summary>The ambience areas of the loaded scenes, as the facade drives them: updated every frame, asked for the reverb at a point.</summary>
public interface IKimoAmbienceManager
{
    void Initialize(IKimoAudio kimoAudio, bool findAmbiencesOnSceneLoad, bool destroyAmbiencesOnSceneUnload);
    void UpdateAmbience();
    /// <summary>The reverb of the area the point lies in; none outside every reverb area.</summary>
    ReverbFilterSettings? GetReverbFilterSettings(Vector3 position);
}

/// <summary>
/// Stand-in until the ambience areas exist: it knows reverb areas given to it (a box and its reverb each) and
/// nothing else, so reverb-from-area effects already follow a voice from room to room.
/// </summary>
public sealed class KimoAmbienceManager : IKimoAmbienceManager
{
    private readonly List<(AudioBounds Area, ReverbFilterSettings Reverb)> reverbAreas = new();

    public bool FindAmbiencesOnSceneLoad { get; private set; }
    public bool DestroyAmbiencesOnSceneUnload { get; private set; }
    public int Updates { get; private set; }

    public void Initialize(IKimoAudio kimoAudio, bool findAmbiencesOnSceneLoad, bool destroyAmbiencesOnSceneUnload)
    {
        FindAmbiencesOnSceneLoad = findAmbiencesOnSceneLoad;
        DestroyAmbiencesOnSceneUnload = destroyAmbiencesOnSceneUnload;
    }

    public void AddReverbArea(AudioBounds area, ReverbFilterSettings reverb) => reverbAreas.Add((area, reverb));

    public void UpdateAmbience() => Updates++;

    public ReverbFilterSettings? GetReverbFilterSettings(Vector3 position)
    {
        foreach (var (area, reverb) in reverbAreas)
        {
            var d = Vector3.Abs(position - area.Center);
            if (d.X <= area.Extents.X && d.Y <= area.Extents.Y && d.Z <= area.Extents.Z) return reverb;
        }
        return null;
    }
}
