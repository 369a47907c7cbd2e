using System.Collections;
using Game.Foundation.InputSystem;

// What the sidewalk tells a character: taken off the strip, put on it, dragged along it, sent back to the pool, and
// the event of a character taken into play.
public partial class Character
{
    private bool sidewalkHooked;

    private void HookSidewalk()
    {
        sidewalkComponent ??= GetComponent<SidewalkObj>();
        if (sidewalkComponent is not { } walker || sidewalkHooked) return;
        walker.OnRemoveFromSidewalk += RemoveFromSidewalk;
        walker.OnSidewalkDragBegin += SidewalkDragBegin;
        walker.OnSidewalkDragEnd += SidewalkDragEnd;
        walker.OnReturnToPool += ReturnToPool;
        walker.OnPostAddToSidewalk += PostAddToSidewalk;
        walker.OnPendingReleaseEvent += DoPendingReleaseEvent;
        sidewalkHooked = true;
    }

    private void UnhookSidewalk()
    {
        if (sidewalkComponent is not { } walker || !sidewalkHooked) return;
        walker.OnRemoveFromSidewalk -= RemoveFromSidewalk;
        walker.OnSidewalkDragBegin -= SidewalkDragBegin;
        walker.OnSidewalkDragEnd -= SidewalkDragEnd;
        walker.OnReturnToPool -= ReturnToPool;
        walker.OnPostAddToSidewalk -= PostAddToSidewalk;
        walker.OnPendingReleaseEvent -= DoPendingReleaseEvent;
        sidewalkHooked = false;
    }

    /// <summary>Taken off the strip: everyone it carries may be replaced by the pool, and it comes to the front, free of its parent.</summary>
    public void RemoveFromSidewalk(ITouch? touch) => TakeOffSidewalk();

    /// <summary>Put on the strip: everyone it carries looks neutral again and is no longer the pool's to replace.</summary>
    public void PostAddToSidewalk()
    {
        DI.TryGet(out ICharacterExpressionService expressions);
        foreach (var character in GetComponentsInChildren<Character>(includeInactive: true))
        {
            if (character.Id is { } id) expressions?.TryApplyExpression(id, CharacterExpression.Neutral);
            CharacterPool.Instance?.RemoveCharacterAvailableForReplace(character);
        }
    }

    /// <summary>Dragged along the strip the limbs stay still, and a baby cannot be put into a hand.</summary>
    public void SidewalkDragBegin()
    {
        FreezeAllLimbs();
        if (IsBaby() && Attachable is { } attachable) attachable.AttachToHand = false;
    }

    public void SidewalkDragEnd() => StartCountedCoroutine(EndSidewalkDrag());

    // A frame later, so the drag's own release cannot put the baby into a hand.
    private IEnumerator EndSidewalkDrag()
    {
        yield return null;
        if (IsBaby() && Attachable is { } attachable) attachable.AttachToHand = true;
        UnFreezeAllLimbs();
    }
}
