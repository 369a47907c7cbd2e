using System.Collections;
using Engine.Core;

/// <summary>Lets an item placed above its resting place fall onto what lies below it once the scene runs.</summary>
public sealed class ForceDropOnStart : Component
{
    protected override void Start() => StartRoutine(DropNextFrame());

    // One frame later, so the surfaces below have woken and taken their places.
    private IEnumerator DropNextFrame()
    {
        yield return null;
        if (GetComponent<Item>() is { } item) item.BoxCastDown();
    }
}
