using System.Numerics;
using Game.Foundation.InputSystem;

// An item living on the sidewalk: taken off it, put on it and sent back to the character pool.
public partial class Item
{
    /// <summary>Present when the item lives on the sidewalk.</summary>
    [Engine.Templates.NotSerialized] public SidewalkObj? SidewalkComponent;

    private bool sidewalkHooked;

    private void HookSidewalk(bool on)
    {
        SidewalkComponent ??= GetComponent<SidewalkObj>();
        if (SidewalkComponent is not { } walker || on == sidewalkHooked) return;
        sidewalkHooked = on;
        if (on)
        {
            walker.Init(GetComponent<TouchInputParser>()?.CBArea, this, DI.TryGet(out ISidewalkSequence sequence) ? sequence : null);
            walker.OnRemoveFromSidewalk += RemoveFromSidewalk;
            walker.OnReturnToPool += ReturnToPool;
            walker.OnPostAddToSidewalk += PostAddToSidewalk;
        }
        else
        {
            walker.OnRemoveFromSidewalk -= RemoveFromSidewalk;
            walker.OnReturnToPool -= ReturnToPool;
            walker.OnPostAddToSidewalk -= PostAddToSidewalk;
        }
    }

    /// <summary>Taken off the strip: the characters it carries may be replaced by the pool, and it comes to the front, free of its parent.</summary>
    public void RemoveFromSidewalk(ITouch? touch) => TakeOffSidewalk();

    /// <summary>Put on the strip: it stands on its touch box's bottom, and the characters it carries look neutral and are no longer the pool's to replace.</summary>
    public void PostAddToSidewalk()
    {
        if (GetComponent<TouchInputParser>()?.CBArea is { } area)
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = p with { Y = -area.BoxTestRect.BlPos.Y };
        }
        DI.TryGet(out ICharacterExpressionService expressions);
        foreach (var character in GetComponentsInChildren<Character>(includeInactive: true))
        {
            if (character.Id is { } id) expressions?.TryApplyExpression(id, CharacterExpression.Neutral);
            CharacterPool.Instance?.RemoveCharacterAvailableForReplace(character);
        }
    }

    /// <summary>Back to the character pool's sidewalk things.</summary>
    public void ReturnToPool() => CharacterPool.Instance?.ReturnSidewalkObj(this, true);
}
