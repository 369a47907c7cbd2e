using Engine.Core;

/// <summary>Late-update callbacks for plain services.</summary>
public interface IUpdateService
{
    void RegisterLateUpdate(Action callback);
    void UnregisterLateUpdate(Action callback);
}

/// <summary>Calls its subscribers once per late update, from a hidden object kept across scene loads.</summary>
public sealed class UpdateService : IUpdateService
{
    private readonly UpdateCallbackComponent component;

    public UpdateService()
    {
        var host = new Entity("UpdateCallbackComponent");
        Entity.KeepAcrossLoads(host);
        component = host.AddComponent<UpdateCallbackComponent>();
    }

    public void RegisterLateUpdate(Action callback) => component.lateUpdateCalled += callback;
    public void UnregisterLateUpdate(Action callback) => component.lateUpdateCalled -= callback;
}

/// <summary>Raises <see cref="lateUpdateCalled"/> on every late update.</summary>
public sealed class UpdateCallbackComponent : Component, ILateUpdate
{
    // A field-like event swaps its delegate with a compare-and-swap loop on add and remove.
    public event Action? lateUpdateCalled;

    void ILateUpdate.LateUpdate() => lateUpdateCalled?.Invoke();
}
