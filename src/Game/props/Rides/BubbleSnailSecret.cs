using Engine.Core;

/// <summary>
/// The fair's bubble snail: fed something, it pulls in its head, peeks out with sneaky eyes and gives a present from
/// its spawner; while the eyes play it cannot be picked up. What it gives faces the way the snail faces.
/// </summary>
public sealed class BubbleSnailSecret : Component
{
    /// <summary>The eyes' animation; its object is shown only while it plays.</summary>
    public ThingAnimator? sneakyEyesAnimator;
    /// <summary>The snail's normal look, hidden while the eyes show.</summary>
    public Entity? defaultSnailTransform;
    public Item? itemOwner;
    public Mouth? mouth;

    private ObjectSpawner? spawner;
    private TouchInputParser? touchInputParser;
    private bool listening;

    public bool Peeking => sneakyEyesAnimator is { Entity.ActiveSelf: true };

    protected override void Awake()
    {
        itemOwner ??= GetComponentInParent<Item>();
        spawner = itemOwner?.SpawnerComponent;
        touchInputParser = itemOwner?.GetComponent<TouchInputParser>();
        if (sneakyEyesAnimator is not null) sneakyEyesAnimator.PlayCompleted += EyesCompleted;
        if (mouth is not null) mouth.OnEat += OnEaten;
        if (spawner is not null) spawner.OnSpawnedItem += Spawned;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (!listening) return;
        if (sneakyEyesAnimator is not null) sneakyEyesAnimator.PlayCompleted -= EyesCompleted;
        if (mouth is not null) mouth.OnEat -= OnEaten;
        if (spawner is not null) spawner.OnSpawnedItem -= Spawned;
        listening = false;
    }

    public void OnEaten(ComponentContainer edibleItem)
    {
        if (sneakyEyesAnimator is not null)
        {
            sneakyEyesAnimator.Entity.SetActive(true);
            sneakyEyesAnimator.Play(0, 1f);
        }
        if (touchInputParser is not null) touchInputParser.TouchBusy = true;
        defaultSnailTransform?.SetActive(false);
        spawner?.SpawnObject();
    }

    private void EyesCompleted()
    {
        if (touchInputParser is not null) touchInputParser.TouchBusy = false;
        sneakyEyesAnimator?.Entity.SetActive(false);
        defaultSnailTransform?.SetActive(true);
    }

    private void Spawned(Item? item)
    {
        if (item?.ScaleComponent is { } scale && itemOwner?.ScaleComponent is { Mirrored: true }) scale.SetMirrored(true);
    }
}
