using Engine.Core;
using Engine.Diagnostics;
using PlaySpaceServices.WeatherService;

/// <summary>
/// The weather particle controllers of the run: a pool per weather state and kind of scene (location or globe map),
/// made from the weather templates when that weather first plays and kept across scene loads.
/// </summary>
public static class ParticleControllerPoolManager
{
    private static bool hasInitializedPools;
    // A state with no pool (no particles, or a template that failed) holds null.
    private static readonly Dictionary<WeatherState, GameObjectPool<WeatherParticleController>?> locationParticleControllerPools = new();
    private static readonly Dictionary<WeatherState, GameObjectPool<WeatherParticleController>?> globeMapParticleControllerPools = new();

    static ParticleControllerPoolManager() => Engine.RunReset.Register(() =>
    {
        hasInitializedPools = false;
        poolSettings = null;
        locationParticleControllerPools.Clear();
        globeMapParticleControllerPools.Clear();
    });

    public static bool HasInitializedPools => hasInitializedPools;

    /// <summary>
    /// Takes the weather settings and how many controllers each pool holds, the first time only; later scenes reuse
    /// the pools. A pool is made when its weather first plays: making every weather's pools at once held the map's
    /// first frame, and most runs see one or two kinds of weather.
    /// </summary>
    public static void InitializePools(IWeatherSettings settings, int capacity)
    {
        if (hasInitializedPools) return;
        poolSettings = settings;
        poolCapacity = capacity;
        hasInitializedPools = true;
    }

    private static IWeatherSettings? poolSettings;
    private static int poolCapacity;

    private static GameObjectPool<WeatherParticleController>? PoolFor(bool globeMap, WeatherState state)
    {
        var pools = globeMap ? globeMapParticleControllerPools : locationParticleControllerPools;
        if (pools.TryGetValue(state, out var pool)) return pool;
        if (poolSettings is null) return null;
        WeatherConfig config;
        try { config = poolSettings.GetWeatherConfig(state); }
        catch (InvalidOperationException ex)
        {
            Log.Error(ex.Message);
            return pools[state] = null;
        }
        var made = globeMap
            ? config.HasParticleEffectForGlobeMap ? MakePool(config.GlobeMapParticleControllerTemplate, poolCapacity) : null
            : config.HasParticleEffectForLocations ? MakePool(config.ParticleControllerTemplate, poolCapacity) : null;
        // A weather without particles, or whose template failed (logged), is not looked up again.
        pools[state] = made;
        return made;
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
        if (PoolFor(globeMap, state) is not { } pool) return false;
        controller = pool.AcquireObject(null);
        // A root of the current scene while it plays, so it draws among the scene's things and under its interface.
        Engine.Scenes.SceneManager.MoveEntityToScene(controller.Entity, Engine.Scenes.SceneManager.ActiveScene);
        controller.Entity.SetActive(true);
        return controller.Alive();
    }

    public static void Return(bool globeMap, WeatherState state, WeatherParticleController controller)
    {
        var pools = globeMap ? globeMapParticleControllerPools : locationParticleControllerPools;
        if (pools.TryGetValue(state, out var pool) && pool is not null) pool.RecycleObject(controller);
    }
}
