using System.Collections;
using Engine.Core;

/// <summary>
/// On a wrapper: a wrapped parcel is edible only if everything in it is; checked a frame after it is made, once its
/// contents are inside. It never makes a parcel edible.
/// </summary>
public sealed class InedibleInsideWrapping : Component
{
    /// <summary>Authored: the wrapper item.</summary>
    public Item? owner;

    protected override void Start() => StartRoutine(CheckForInedibles());

    private IEnumerator CheckForInedibles()
    {
        yield return null;
        if (owner?.Trashable is not { } trash) yield break;
        foreach (var item in owner.Entity.GetComponentsInChildren<Item>(includeInactive: true))
            if (item.Trashable is not { IsEdible: true })
            {
                trash.IsEdible = false;
                yield break;
            }
    }
}
