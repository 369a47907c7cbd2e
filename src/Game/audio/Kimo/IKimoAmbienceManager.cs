using System.Numerics;
using Engine.Core;
using Kimo.Audio.Ambiences;
using Kimo.Audio.Shapes;

namespace Kimo.Audio;

/// <summary>The ambience areas of the loaded scenes, as the facade drives them: updated every frame, asked for the reverb at a point.</summary>
public interface IKimoAmbienceManager
{
    IReadOnlyList<KimoAmbienceArea> AmbienceAreas { get; }
    bool FindAmbiencesOnSceneLoad { get; set; }
    bool DestroyAmbiencesOnSceneUnload { get; set; }
    void Initialize(IKimoAudio kimoAudio);
    void Update();
    void FindAmbienceShapesInScene();
    void AddAmbienceAreas(KimoAmbienceArea[] ambienceAreas, Transform? parent);
    void RemoveAmbienceAreas(KimoAmbienceArea[] ambienceAreas);
    void DoActivationCheckForAllAmbienceAreas();
    void AddAmbienceShapes(IReadOnlyCollection<ShapeBase> shapes);
    void RemoveAmbienceShapes(IReadOnlyCollection<ShapeBase> shapes);
    ReverbFilterSettings? TryGetAmbienceReverbFromPosition(Vector3 position);
    bool HasReverbAmbienceAreas();
    KimoAmbienceArea? GetAmbienceAreaWithSettings(KimoAmbienceSettings settings);

    /// <summary>Sets up with the facade and both scene options (discover on load, destroy on unload).</summary>
    void Initialize(IKimoAudio kimoAudio, bool findAmbiencesOnSceneLoad, bool destroyAmbiencesOnSceneUnload)
    {
        Initialize(kimoAudio);
        FindAmbiencesOnSceneLoad = findAmbiencesOnSceneLoad;
        DestroyAmbiencesOnSceneUnload = destroyAmbiencesOnSceneUnload;
    }

    /// <summary>The per-frame driver under the facade's older name.</summary>
    void UpdateAmbience() => Update();

    /// <summary>The reverb of the area the point lies in; none outside every reverb area.</summary>
    ReverbFilterSettings? GetReverbFilterSettings(Vector3 position) => TryGetAmbienceReverbFromPosition(position);
}
