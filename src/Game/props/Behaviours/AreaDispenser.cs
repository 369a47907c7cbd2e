using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// A dispenser whose stock is a heap that sinks as it empties and whose top item is taken anywhere over the heap:
/// the farm's apple crate. The waiting item's touch area and combining are lent to the heap until it is taken; the
/// last one keeps its own, and a puff marks it.
/// </summary>
public sealed class AreaDispenser : Dispenser, IUpdate
{
    public CollisionArea? dragArea;
    public int maxObjects;
    public Transform? pileTransform;
    /// <summary>Local position of the full heap, and its offset once empty.</summary>
    public Vector3 startPosition, maxOffset;
    public Engine.Templates.Template? particlesOnDispense;
    public Transform? dispenseTransform;

    public Vector3 stepOffset;
    public Bounds dragAreaBounds, originalTouchAreaBounds;
    public Item? lastDispensedItem;
    public int numberOfDispenseObjectsLastFrame;
    public bool isLastItem;

    private Vector3 Here => Transform.Position;

    protected override void Start()
    {
        dragAreaBounds = dragArea?.GetBounds() ?? default;
        stepOffset = maxObjects != 0 ? maxOffset / maxObjects : Vector3.Zero;
        base.Start();
        isLastItem = AvailableNumberOfDispensableObjects <= 0;
        numberOfDispenseObjectsLastFrame = AvailableNumberOfDispensableObjects;
        PlacePile();
        if (dispenseTransform?.Entity.GetComponentInChildren<TouchInputParser>()?.CBArea is { } area)
            area.SetSizeToBounds(Bounds.FromCenter(Here, dragAreaBounds.Size));
    }

    public void Update()
    {
        int available = AvailableNumberOfDispensableObjects;
        if (available == numberOfDispenseObjectsLastFrame) return;
        numberOfDispenseObjectsLastFrame = available;
        PlacePile();
    }

    public override Item? Dispense(bool silently)
    {
        if (lastDispensedItem.Alive())
        {
            TouchArea(lastDispensedItem)?.SetSizeToBounds(Bounds.FromCenter(lastDispensedItem.Transform.Position, originalTouchAreaBounds.Size));
            if (lastDispensedItem.Combineable is { } combine) combine.Enabled = true;
        }
        isLastItem = AvailableNumberOfDispensableObjects <= 0;
        PlacePile();
        var item = base.Dispense(silently);
        lastDispensedItem = item;
        if (item is not null && AvailableNumberOfDispensableObjects > 0)
        {
            if (TouchArea(item) is { } area)
            {
                originalTouchAreaBounds = area.GetBounds();
                area.SetSizeToBounds(Bounds.FromCenter(Here, dragAreaBounds.Size));
            }
            if (item.Combineable is { } combine) combine.Enabled = false;
        }
        else if (particlesOnDispense is not null) FeatureEffects.Spawn(particlesOnDispense, Here, null, 0f);
        return item;
    }

    private static CollisionArea? TouchArea(Item item) => item.Entity.GetComponentInChildren<TouchInputParser>()?.CBArea;

    /// <summary>A full heap sits at its start; each item gone moves it a step towards the empty offset, the last one a step more.</summary>
    public void PlacePile()
    {
        if (pileTransform is null) return;
        int k = AvailableNumberOfDispensableObjects - maxObjects - (isLastItem ? 1 : 0);
        var at = startPosition + stepOffset * Math.Abs(k);
        pileTransform.LocalPosition = pileTransform.LocalPosition with { X = at.X, Y = at.Y };
    }
}
