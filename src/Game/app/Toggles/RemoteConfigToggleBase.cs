using Engine.Core;

/// <summary>
/// A component that re-checks remote values whenever a location has finished loading, for as long as it is
/// enabled: remote values may arrive or change while a location loads.
/// </summary>
public abstract class RemoteConfigToggleBase : Component
{
    private YavoSerialization? world;

    /// <summary>Re-evaluates the remote values and switches the objects now.</summary>
    public abstract void Refresh();

    protected override void OnEnable()
    {
        world = YavoSerialization.Instance;
        world.OnLoadedAll += Refresh;
    }

    protected override void OnDisable()
    {
        if (world is not null) world.OnLoadedAll -= Refresh;
        world = null;
    }
}
