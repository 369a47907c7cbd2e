using Engine.Core;

/// <summary>
/// Keeps a touch parser busy exactly while any watched transform holds a child (a thing hung on a hook), set at the
/// end of every frame over whatever else locked or freed it.
/// </summary>
public sealed class LockTouchparserWhenAnyHasChildren : Component, ILateUpdate
{
    public TouchInputParser? TouchParser;
    public List<Entity> Transforms = new();

    private bool bingbing;

    /// <summary>Whether a watched transform had a child at the last check.</summary>
    public bool AnyHasChildren => bingbing;

    public void LateUpdate()
    {
        bingbing = false;
        foreach (var entity in Transforms)
            if (entity.Alive() && entity.Transform.ChildCount > 0) { bingbing = true; break; }
        if (TouchParser.Alive()) TouchParser!.TouchBusy = bingbing;
    }
}
