using Engine.Core;

/// <summary>A button that taps a spawner elsewhere, which then spawns as its own tap would (the capsule machine's stick).</summary>
public sealed class TapObjectSpawnerRemotely : Component
{
    public ComponentContainer? objectSpawnerCC;
    public ComponentContainer? buttonCC;

    private ObjectSpawner? objectSpawner;
    private StatelessTappableObject? statelessTappable;

    protected override void OnEnable()
    {
        objectSpawner = objectSpawnerCC?.FirstComponent<ObjectSpawner>() ?? (objectSpawnerCC as Item)?.SpawnerComponent;
        statelessTappable = buttonCC?.FirstComponent<StatelessTappableObject>();
        if (statelessTappable is not null) statelessTappable.OnTapped += Tapped;
    }

    protected override void OnDisable()
    {
        if (statelessTappable is not null) statelessTappable.OnTapped -= Tapped;
        statelessTappable = null;
    }

    public void Tapped() => objectSpawner?.SpawnObject();
}
