using System.Numerics;
using PlaySpaceServices.WeatherService;

/// <summary>A lightweight stand-in for a section's particle effect: it borrows the controller of the current weather.</summary>
public interface IParticleControllerProxy
{
    void OnBecomeActive(IPooledParticleControllerProvider pool);
    void OnBecomeInactive();
    void OnConnectToNewWeatherArea(ParticleProxyAreaData data, Vector3 newPosition);
    void SetPosition(Vector3 position);
    void OnWeatherStateChanged(string district, WeatherState newState);
}

/// <summary>Lends the proxies of a scene with weather (its handler).</summary>
public interface IParticleControllerProxyProvider
{
    bool TryGetPooledParticleControllerProxy(out IParticleControllerProxy? proxy);
    void ReturnPooledParticleControllerProxy(IParticleControllerProxy proxy);
}

/// <summary>Lends the pooled particle controllers of each weather state.</summary>
public interface IPooledParticleControllerProvider
{
    bool TryGetPooledParticleController(WeatherState state, out WeatherParticleController? controller);
    void ReturnPooledParticleController(WeatherState state, WeatherParticleController controller);
}
