using Engine.Core;

/// <summary>
/// A button that makes a spawner elsewhere hand out chosen templates at a chosen point (a machine's "surprise" button):
/// the spawner keeps these settings afterwards, so its own taps then give the same.
/// </summary>
public sealed class RemoteSpawnSpecificPrefab : Component
{
    public enum TapType
    {
        OnTap = 0,
        OnStatelessTap = 1,
    }

    public Item? objectSpawner;
    public KimoPrefabReference[] prefabsToSpawn = [];
    public Transform? spawnPoint;
    public ComponentContainer? buttonObject;
    public TapType tapType = TapType.OnTap;

    private TappableObject? tappable;
    private StatelessTappableObject? statelessTappable;
    private bool lookedUp, subscribed;

    protected override void Start()
    {
        LookUp();
        Subscribe();
    }

    protected override void OnEnable()
    {
        if (lookedUp) Subscribe();
    }

    protected override void OnDisable()
    {
        if (!subscribed) return;
        if (statelessTappable is not null) statelessTappable.OnTapped -= SpawnItem;
        if (tappable is not null) tappable.OnTurnedOn -= TurnedOn;
        subscribed = false;
    }

    private void LookUp()
    {
        lookedUp = true;
        if (buttonObject is null) return;
        tappable = buttonObject.FirstComponent<TappableObject>();
        statelessTappable = buttonObject.FirstComponent<StatelessTappableObject>();
    }

    private void Subscribe()
    {
        if (subscribed) return;
        if (tapType == TapType.OnStatelessTap && statelessTappable is { Enabled: true } stateless) stateless.OnTapped += SpawnItem;
        else if (tapType == TapType.OnTap && tappable is { Enabled: true } onOff) onOff.OnTurnedOn += TurnedOn;
        else return;
        subscribed = true;
    }

    private void TurnedOn(bool silently, bool remotely) => SpawnItem();

    /// <summary>Points the spawner at this button's templates and spawn point, and has it spawn.</summary>
    public void SpawnItem()
    {
        if ((objectSpawner?.FirstComponent<ObjectSpawner>() ?? objectSpawner?.SpawnerComponent) is not { } spawner) return;
        spawner.SpawnObjectPrefabReferences = new List<KimoPrefabReference>(prefabsToSpawn);
        if (spawnPoint is not null) spawner.SpawnTransform = spawnPoint;
        spawner.SpawnObject();
    }

    public KimoPrefabReference[] GetPrefabsToSpawn() => prefabsToSpawn;

    /// <summary>True when the button has an enabled on/off tappable for <see cref="TapType.OnTap"/>.</summary>
    public bool ValidateTappable() => tapType != TapType.OnTap || buttonObject?.FirstComponent<TappableObject>() is { Enabled: true };

    /// <summary>True when the button has an enabled stateless tappable for <see cref="TapType.OnStatelessTap"/>.</summary>
    public bool ValidateStatelessTappable() => tapType != TapType.OnStatelessTap || buttonObject?.FirstComponent<StatelessTappableObject>() is { Enabled: true };
}
