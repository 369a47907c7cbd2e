/// <summary>
/// The whisk's head: while the whisk is dragged or held, an item with the tag it whisks that passes through it (and is
/// not being dragged itself) is whisked.
/// </summary>
public sealed class WhiskLogic : EventAreaBase
{
    /// <summary>Authored: the tag an item needs to be whisked.</summary>
    public Yavo.Tag tagToAffect = Yavo.Tag.Whiskable;

    private bool WhiskInUse => owner is { } whisk && (whisk.IsBeingTouched || whisk.HeldBy is not null);

    // A whisk built from its template may wake its head before the item is there to be found.
    public override void Update()
    {
        owner ??= GetComponentInParent<Item>();
        base.Update();
    }

    public override void EnterEvent(PlaysetObject obj)
    {
        owner ??= GetComponentInParent<Item>();
        if (!WhiskInUse) return;
        if (obj is not Item item || item == owner || item.IsBeingTouched) return;
        if (item.TagBehaviour is not { } tags || !tags.Tags.Contains(tagToAffect)) return;
        base.EnterEvent(obj);
        item.Entity.GetComponentInChildren<WhiskableObject>()?.Whisk(Transform);
    }
}
