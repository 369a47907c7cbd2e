using GameSystem.Device;
using Engine.Core;

namespace GameSystem.Installer;

/// <summary>Makes the attribution object, starts it and registers it under its own class.</summary>
public static class AttributionServiceInstaller
{
    public static AttributionService Install(IKimoAppContext appContext, IDeviceContext deviceContext)
    {
        var service = new Entity("AttributionService").AddComponent<AttributionService>();
        service.Initialize(appContext, deviceContext);
        DI.Register(service);
        return service;
    }
}
