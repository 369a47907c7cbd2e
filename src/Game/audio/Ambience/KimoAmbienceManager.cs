using System.Numerics;
using Engine.Timing;
using Engine.Core;
using Engine.Scenes;
using Kimo.Audio.Shapes;

namespace Kimo.Audio.Ambiences;

/// <summary>
/// The registry and per-frame driver of the ambience areas: gathers the tagged shapes of each loaded scene into
/// one area per settings asset, activates the areas near the listener about once a second, hands each active area
/// its frame, keeps the silencing groups and answers reverb look-ups by position. A scene unload destroys every area.
/// </summary>
public sealed class KimoAmbienceManager : IKimoAmbienceManager
{
    public const float distanceActivationInterval = 1.0f;
    public const float maxUpdateDistance = 100.0f;
    public const int insideCheckFrameFrequency = 10;
    public const int outsideCheckFrameFrequency = 100;
    public const string RuntimeSuffix = "_Runtime";

    private bool findAmbiencesOnSceneLoad, destroyAmbiencesOnSceneUnload;
    private IKimoAudio? kimoAudio;
    private Transform? runtimeAddedAmbienceAreasParent;
    private float timeDistanceCheckAmbienceAreas;
    private readonly List<KimoAmbienceArea?> ambienceAreas = new();
    private readonly List<KimoAmbienceArea?> reverbAmbienceAreas = new();
    private readonly List<KimoAmbienceArea> newAreas = new();
    private readonly Dictionary<KimoAmbienceSettings, List<KimoAmbienceArea>> silencedAmbienceAreas = new();
    private readonly Action<Scene, SceneLoadMode> onSceneLoaded;
    private readonly Action<Scene> onSceneUnloaded;

    public KimoAmbienceManager()
    {
        onSceneLoaded = (_, _) => FindAmbienceShapesInScene();
        onSceneUnloaded = _ => DestroyAllAmbienceAreas();
    }

    public IReadOnlyList<KimoAmbienceArea> AmbienceAreas => ambienceAreas!;

    public bool FindAmbiencesOnSceneLoad
    {
        get => findAmbiencesOnSceneLoad;
        set
        {
            findAmbiencesOnSceneLoad = value;
            SceneManager.SceneLoaded -= onSceneLoaded;
            if (value) SceneManager.SceneLoaded += onSceneLoaded;
        }
    }

    public bool DestroyAmbiencesOnSceneUnload
    {
        get => destroyAmbiencesOnSceneUnload;
        set
        {
            destroyAmbiencesOnSceneUnload = value;
            SceneManager.SceneUnloaded -= onSceneUnloaded;
            if (value) SceneManager.SceneUnloaded += onSceneUnloaded;
        }
    }

    public void Initialize(IKimoAudio audio) => kimoAudio = audio;

    public void FindAmbienceShapesInScene()
    {
        var shapes = Entity.FindAll<ShapeBase>();
        if (shapes.Count > 0) AddAmbienceShapes(shapes);
    }

    /// <summary>Feeds each tagged shape to the area of its settings, making the area (an object named after the shape's plus "_Runtime") when there is none.</summary>
    public void AddAmbienceShapes(IReadOnlyCollection<ShapeBase> shapes)
    {
        var made = new List<KimoAmbienceArea>();
        foreach (var shape in shapes)
        {
            var tag = shape.GetComponent<KimoAmbienceTag>();
            // A shape already in an area stays where it is: an additive load must not give a separate shape a second area.
            if (tag is null || IsInAnyArea(shape)) continue;
            var area = tag.Settings is { ForceSeparateAmbienceInstance: true } ? null : GetAmbienceAreaWithSettings(tag.Settings);
            if (area is null)
            {
                var entity = new Entity(tag.Entity.Name + RuntimeSuffix, shape.Entity.Scene);
                if (runtimeAddedAmbienceAreasParent.Alive()) entity.Transform.SetParent(runtimeAddedAmbienceAreasParent, keepWorld: true);
                entity.Transform.Position = shape.Transform.Position;
                entity.SetActive(false);
                area = entity.AddComponent<KimoAmbienceArea>();
                area.Settings = tag.Settings;
                if (TryAddAmbienceArea(area))
                {
                    area.Initialize(kimoAudio!);
                    area.SetFrequencies(ambienceAreas.Count, insideCheckFrameFrequency, outsideCheckFrameFrequency);
                }
                entity.SetActive(true);
                made.Add(area);
            }
            area.AddShape(shape, tag);
        }
        TryAssignSilencingAmbienceAreas();
        newAreas.AddRange(made);
        StartNewAreas();
    }

    // A place's sound starts with its first frame: a new area measures its distance and decides as soon as it holds
    // its shapes and there is a listener, rather than at the next distance pass and rationed check a second or two later.
    private void StartNewAreas()
    {
        if (newAreas.Count == 0 || kimoAudio?.AudioListener is null) return;
        foreach (var area in newAreas)
        {
            if (!area.Alive() || !area.HasFrequencies) continue;
            area.UpdateClosestPoint();
            area.IsWithinDistance = area.Distance < maxUpdateDistance;
            if (area.IsWithinDistance && area.Entity.ActiveInHierarchy) area.OnSetActive();
        }
        newAreas.Clear();
    }

    private bool IsInAnyArea(ShapeBase shape)
    {
        foreach (var area in ambienceAreas)
            if (area.Alive() && area.KimoAmbienceShapeEvaluator?.ContainsShape(shape) == true) return true;
        return false;
    }

    public void RemoveAmbienceShapes(IReadOnlyCollection<ShapeBase> shapes)
    {
        foreach (var shape in shapes)
        {
            var tag = shape.GetComponent<KimoAmbienceTag>();
            if (tag?.Settings is null) continue;
            GetAmbienceAreaWithSettings(tag.Settings)?.RemoveShape(shape);
        }
    }

    public void AddAmbienceAreas(KimoAmbienceArea[] areas, Transform? parent)
    {
        runtimeAddedAmbienceAreasParent = parent;
        foreach (var area in areas)
        {
            int order = ambienceAreas.Count;
            if (!TryAddAmbienceArea(area)) continue;
            area.Initialize(kimoAudio!);
            area.SetFrequencies(order, insideCheckFrameFrequency, outsideCheckFrameFrequency);
        }
        TryAssignSilencingAmbienceAreas();
    }

    public void RemoveAmbienceAreas(KimoAmbienceArea[] areas)
    {
        foreach (var area in areas) RemoveAmbienceArea(area);
    }

    private bool TryAddAmbienceArea(KimoAmbienceArea area)
    {
        if (ambienceAreas.Contains(area)) return false;
        ambienceAreas.Add(area);
        if (area.Settings is { HasReverb: true }) reverbAmbienceAreas.Add(area);
        foreach (var silenced in area.Settings?.SilenceAmbienceAreasWhenPlayed ?? [])
        {
            if (silenced is null) continue;
            if (!silencedAmbienceAreas.TryGetValue(silenced, out var list)) silencedAmbienceAreas[silenced] = list = new();
            list.Add(area);
        }
        return true;
    }

    // Appends again on every add pass: only membership matters to a silenced area.
    private void TryAssignSilencingAmbienceAreas()
    {
        foreach (var area in ambienceAreas)
            if (area?.Settings is { } s && silencedAmbienceAreas.TryGetValue(s, out var silencers)) area.SilencedByAmbienceAreas.AddRange(silencers);
    }

    private void RemoveAmbienceArea(KimoAmbienceArea? departing)
    {
        foreach (var area in ambienceAreas)
            if (area is not null && departing is not null) area.SilencedByAmbienceAreas.RemoveAll(a => ReferenceEquals(a, departing));
        ambienceAreas.Remove(departing);
        reverbAmbienceAreas.Remove(departing);
    }

    public void DoActivationCheckForAllAmbienceAreas()
    {
        ClearNullAmbienceAreas();
        ActivateAmbienceAreasByDistance();
        foreach (var area in ambienceAreas.ToArray())
        {
            if (area is null) continue;
            if (area.IsWithinDistance && area.Entity.ActiveInHierarchy) area.OnSetActive();
            else area.OnUpdate();
        }
    }

    /// <summary>Every frame: the distance pass once a second, then each area in order; a destroyed one is dropped and ends this frame's walk.</summary>
    public void Update()
    {
        StartNewAreas();
        if (Time.UnscaledTime - timeDistanceCheckAmbienceAreas > distanceActivationInterval) ActivateAmbienceAreasByDistance();
        for (int i = 0; i < ambienceAreas.Count; i++)
        {
            var area = ambienceAreas[i];
            if (!area.Alive())
            {
                RemoveAmbienceArea(area);
                return;
            }
            if (area.Entity.ActiveInHierarchy && area.IsWithinDistance) area.OnUpdate();
            else
            {
                if (area.IsPlaying) area.StopPlay();
                if (area.IsLoaded) area.TryUnload();
            }
        }
    }

    private void ActivateAmbienceAreasByDistance()
    {
        foreach (var area in ambienceAreas)
        {
            if (!area.Alive() || !area.HasFrequencies || kimoAudio?.AudioListener is null) continue;
            area.UpdateClosestPoint();
            area.IsWithinDistance = area.Distance < maxUpdateDistance;
        }
        timeDistanceCheckAmbienceAreas = Time.UnscaledTime;
    }

    public ReverbFilterSettings? TryGetAmbienceReverbFromPosition(Vector3 position)
    {
        foreach (var area in reverbAmbienceAreas)
            if (area.Alive() && area.Settings is { HasReverb: true } s && area.IsPositionInsideShape(position)) return s.ReverbFilterSettings;
        return null;
    }

    public bool HasReverbAmbienceAreas() => reverbAmbienceAreas.Count > 0;

    public KimoAmbienceArea? GetAmbienceAreaWithSettings(KimoAmbienceSettings? settings)
    {
        foreach (var area in ambienceAreas)
            if (area is not null && area.Settings == settings) return area;
        return null;
    }

    KimoAmbienceArea? IKimoAmbienceManager.GetAmbienceAreaWithSettings(KimoAmbienceSettings settings) => GetAmbienceAreaWithSettings(settings);

    private void ClearNullAmbienceAreas()
    {
        for (int i = ambienceAreas.Count - 1; i >= 0; i--)
        {
            if (ambienceAreas[i] is not null) continue;
            ambienceAreas.RemoveAt(i);
            int r = reverbAmbienceAreas.IndexOf(null);
            if (r >= 0) reverbAmbienceAreas.RemoveAt(r);
        }
    }

    // Any scene's unload ends every area, whichever scene it came from; their sounds fade as their players stop.
    private void DestroyAllAmbienceAreas()
    {
        foreach (var area in ambienceAreas)
        {
            if (!area.Alive()) continue;
            area.StopPlay();
            Entity.Destroy(area.Entity);
        }
        ambienceAreas.Clear();
        newAreas.Clear();
        reverbAmbienceAreas.Clear();
        silencedAmbienceAreas.Clear();
    }
}
