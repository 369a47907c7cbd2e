using System.Numerics;
using Engine.Core;
using Engine.Timing;

/// <summary>
/// A gauge of what a spawner has left: its bar stands one step along local x for every item still to come, glides
/// there after the start and jumps there at every spawn and restock. Nothing is saved: the spawner's stock is.
/// </summary>
public sealed class SpawnerBarCounter : Component, IUpdate, IAuthoredCheck
{
    /// <summary>Authored: the bar that moves.</summary>
    public Transform? barGauge;
    /// <summary>Authored: the item whose spawner is shown.</summary>
    public Item? item;
    /// <summary>Authored: the bar's range in local x.</summary>
    public float minX, maxX;
    /// <summary>Authored: how many items the range stands for.</summary>
    public int steps = 1;

    private Vector3 targetPos, startPos;
    private float stepSize;
    private ObjectSpawner? spawner, listened;
    private bool started;

    /// <summary>Where the bar is heading, in its parent's space.</summary>
    public Vector3 TargetPos => targetPos;
    /// <summary>Where the bar stood at the start: no stock left.</summary>
    public Vector3 StartPos => startPos;
    /// <summary>Local x of one item.</summary>
    public float StepSize => stepSize;

    protected override void Start()
    {
        spawner = item?.SpawnerComponent;
        stepSize = steps > 0 ? MathF.Abs(maxX - minX) / steps : 0f;
        if (barGauge is not null) startPos = barGauge.LocalPosition;
        started = true;
        Listen();
        targetPos = ComputeTarget();
    }

    // Listens again on every enable and catches up with the spawns it missed, so a gauge shown again is right.
    protected override void OnEnable()
    {
        if (!started) return;
        Listen();
        SetGaugePos();
    }

    protected override void OnDisable()
    {
        if (listened is null) return;
        listened.OnSpawnedItem -= SpawnedItem;
        listened.OnRestockedItem -= RestockedItem;
        listened = null;
    }

    private void Listen()
    {
        if (listened is not null || spawner is null) return;
        spawner.OnSpawnedItem += SpawnedItem;
        spawner.OnRestockedItem += RestockedItem;
        listened = spawner;
    }

    public void SpawnedItem(Item? _) => SetGaugePos();

    public void RestockedItem() => SetGaugePos();

    /// <summary>The bar's place for the stock left, set at once.</summary>
    public void SetGaugePos()
    {
        targetPos = ComputeTarget();
        if (barGauge is not null) barGauge.LocalPosition = targetPos;
    }

    private Vector3 ComputeTarget() => startPos + new Vector3(stepSize * (spawner?.GetRemainingSpawnCount() ?? 0), 0f, 0f);

    public void Update()
    {
        if (barGauge is null) return;
        var p = barGauge.LocalPosition;
        barGauge.LocalPosition = p + (targetPos - p) * MathF.Min(Time.DeltaTime, 1f);
    }

    public IEnumerable<string> AuthoredProblems()
    {
        if (steps <= 0) yield return $"steps is {steps}: it must be above 0";
    }
}
