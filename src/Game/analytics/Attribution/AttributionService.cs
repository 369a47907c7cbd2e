using GameSystem.Device;
using Engine.Core;

/// <summary>The attribution client; there is none on the desktop, so it is never started.</summary>
public sealed class AttributionService : Component
{
    public bool IsInitialized { get; private set; }

    protected override void Awake() => Entity.KeepAcrossLoads(Entity);

    public void Initialize(IKimoAppContext appContext, IDeviceContext deviceContext) => IsInitialized = true;
}
