using Engine.Core;
using Engine.Diagnostics;
using PlaySpaceServices.WeatherService;

/// <summary>
/// The weather particle controllers of the run: a pool per weather state and kind of scene (location or globe map),
/// made once from the weather templates, each kind when a scene of that kind first asks, and kept across scene loads.
/// </summary>
public static class ParticleControllerPoolManager
{
    private static bool locationPoolsMade, globeMapPoolsMade;
    // The size of the first scene's pools: those of the other kind of scene, made on its first visit, are as large.
    private static int? poolCapacity;
    private static readonly Dictionary<WeatherState, GameObjectPool<WeatherParticleController>> locationParticleControllerPools = new();
    private static readonly Dictionary<WeatherState, GameObjectPool<WeatherParticleController>> globeMapParticleControllerPools = new();

    static ParticleControllerPoolManager() => Engine.RunReset.Register(() =>
    {
        locationPoolsMade = globeMapPoolsMade = false;
        poolCapacity = null;
        locationParticleControllerPools.Clear();
        globeMapParticleControllerPools.Clear();
    });

    public static bool HasInitializedPools => locationPoolsMade && globeMapPoolsMade;

    /// <summary>Makes the pools of both kinds of scene with this many controllers each, the first time only; later scenes reuse them.</summary>
    public static void InitializePools(IWeatherSettings settings, int capacity)
    {
        InitializePools(settings, capacity, globeMap: false);
        InitializePools(settings, capacity, globeMap: true);
    }

    /// <summary>
    /// Makes the pools of one kind of scene (the globe map's or the locations'), the first time that kind is shown:
    /// the map's first visit does not make the locations' too, nor a location's the map's.
    /// </summary>
    public static void InitializePools(IWeatherSettings settings, int capacity, bool globeMap)
    {
        if (globeMap ? globeMapPoolsMade : locationPoolsMade) return;
        int size = poolCapacity ??= capacity;
        foreach (var state in Enum.GetValues<WeatherState>())
        {
            WeatherConfig config;
            try { config = settings.GetWeatherConfig(state); }
            catch (InvalidOperationException ex) { Log.Error(ex.Message); continue; }
            if (!globeMap && config.HasParticleEffectForLocations && MakePool(config.ParticleControllerTemplate, size) is { } pool)
                locationParticleControllerPools[state] = pool;
            if (globeMap && config.HasParticleEffectForGlobeMap && MakePool(config.GlobeMapParticleControllerTemplate, size) is { } mapPool)
                globeMapParticleControllerPools[state] = mapPool;
        }
        if (globeMap) globeMapPoolsMade = true;
        else locationPoolsMade = true;
    }

    private static GameObjectPool<WeatherParticleController>? MakePool(string templatePath, int capacity)
    {
        var template = Engine.Templates.Templates.Load(templatePath);
        if (template is null) return null;
        // The original stays inactive under the pool's holder: only its copies play.
        var original = Engine.Templates.Templates.Instantiate(template);
        var controller = original?.GetComponent<WeatherParticleController>();
        if (original is null || controller is null)
        {
            Log.Error("Failed to find a WeatherParticleController on " + Path.GetFileName(templatePath) + "!");
            if (original.Alive()) Entity.Destroy(original);
            return null;
        }
        original.SetActive(false);
        Entity.KeepAcrossLoads(original);
        var pool = new GameObjectPool<WeatherParticleController>();
        pool.InitPool(controller, capacity);
        Entity.KeepAcrossLoads(pool.PoolTransform.Entity);
        return pool;
    }

    public static bool TryGet(bool globeMap, WeatherState state, out WeatherParticleController? controller)
    {
        controller = null;
        var pools = globeMap ? globeMapParticleControllerPools : locationParticleControllerPools;
        if (!pools.TryGetValue(state, out var pool)) return false;
        controller = pool.AcquireObject(null);
        // A root of the current scene while it plays, so it draws among the scene's things and under its interface.
        Engine.Scenes.SceneManager.MoveEntityToScene(controller.Entity, Engine.Scenes.SceneManager.ActiveScene);
        controller.Entity.SetActive(true);
        return controller.Alive();
    }

    public static void Return(bool globeMap, WeatherState state, WeatherParticleController controller)
    {
        var pools = globeMap ? globeMapParticleControllerPools : locationParticleControllerPools;
        if (pools.TryGetValue(state, out var pool)) pool.RecycleObject(controller);
    }
}
