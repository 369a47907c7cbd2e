/*
 * Weather particles for one section pass through a single slot, currentControllerPair, which
 * TryAttach fills and ReturnController empties. Activation supplies the pool and looks up the
 * services; connecting then stores the section's data and place, attaches a controller for the
 * district's weather and plays it. A weather change in that district returns the held controller
 * and attaches one for the new state, and deactivation only returns it. OnBecomeActive has to come
 * first, because without a pool nothing attaches.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using PlaySpaceServices.WeatherService;

/// <summary>The controller a proxy holds and the weather it was borrowed for.</summary>
public readonly record struct StateControllerPair(WeatherState State, WeatherParticleController Controller);

/// <summary>
/// Serves one visible weather section: borrows the particle controller of its district's weather, gives it back when
/// the weather changes or the section leaves the view, and keeps it at the section's place.
/// </summary>
public sealed class ParticleControllerProxy : IParticleControllerProxy
{
    private IPooledParticleControllerProvider? pool;
    private StateControllerPair? currentControllerPair;
    private ParticleProxyAreaData particleProxyAreaData;
    private IWeatherService? weatherService;
    private IWeatherSettings? weatherSettings;
    private Vector3 position;

    public WeatherParticleController? Controller => currentControllerPair?.Controller;
    public ParticleProxyAreaData AreaData => particleProxyAreaData;

    public void OnBecomeActive(IPooledParticleControllerProvider pool)
    {
        this.pool = pool;
        if (weatherService is null) DI.TryGet(out weatherService);
        if (weatherSettings is null) DI.TryGet(out weatherSettings);
    }

    public void OnBecomeInactive() => ReturnController();

    public void OnConnectToNewWeatherArea(ParticleProxyAreaData data, Vector3 newPosition)
    {
        particleProxyAreaData = data;
        position = newPosition;
        if (weatherService is null) return;
        if (TryAttach(weatherService.GetWeatherStateOfDistrict(data.District)))
            currentControllerPair!.Value.Controller.PlayParticles();
    }

    public void SetPosition(Vector3 position)
    {
        this.position = position;
        // The place is stored even with no live controller, so one attached later starts at the
        // latest position.
        if (currentControllerPair is { } pair && pair.Controller.Alive()) pair.Controller.Transform.Position = position;
    }

    public void OnWeatherStateChanged(string district, WeatherState newState)
    {
        // A section whose district is null matches no named district and keeps what it has.
        if (!string.Equals(district, particleProxyAreaData.District, StringComparison.Ordinal)) return;
        ReturnController();
        if (TryAttach(newState)) currentControllerPair!.Value.Controller.PlayParticles();
    }

    private void ReturnController()
    {
        // Empties the slot before handing back; a destroyed controller is forgotten and does not
        // go back to the pool.
        if (currentControllerPair is not { } pair) return;
        currentControllerPair = null;
        if (!pair.Controller.Alive()) return;
        pair.Controller.StopAndRevertModifications();
        // Uses the state it was borrowed under, since the district's weather may have changed by
        // now.
        pool?.ReturnPooledParticleController(pair.State, pair.Controller);
    }

    private bool TryAttach(WeatherState state)
    {
        if (pool is null || weatherSettings is null) return false;
        int p = weatherSettings.GetWeatherConfig(state).ParticleEmitterPadding;
        var data = particleProxyAreaData;
        // Distances count from 1, so padding 2 on LeftSide blocks sections 1 and 2 and section 3
        // is the first to emit; padding 0 blocks none.
        bool padded = data.SectionPadding switch
        {
            Side.LeftSide => p >= data.SectionDistanceFromLeftEdge,
            Side.RightSide => p >= data.SectionDistanceFromRightEdge,
            Side.BothSides => p >= data.SectionDistanceFromLeftEdge || p >= data.SectionDistanceFromRightEdge,
            _ => false,
        };
        if (padded) return false;
        if (!pool.TryGetPooledParticleController(state, out var controller) || controller is null)
        {
            // Having no controller for Sun is accepted silently; other states log a warning.
            if (state != WeatherState.Sun) Log.Warning(string.Format("Failed to get a pooled {0} for state: {1}!", "WeatherParticleController", state));
            return false;
        }
        currentControllerPair = new StateControllerPair(state, controller);
        // A ground-based controller goes straight back, not yet positioned, restricted or played,
        // and the section stays empty.
        if (!data.CanShowGroundBasedWeather && controller is WeatherGroundBasedParticleController)
        {
            currentControllerPair = null;
            pool.ReturnPooledParticleController(state, controller);
            return false;
        }
        controller.Transform.Position = position;
        controller.RestrictParticleSystemToWeatherArea(data);
        return true;
    }
}
