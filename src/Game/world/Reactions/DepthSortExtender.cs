using Engine.Core;

/// <summary>
/// An option for the depth sorting of one world object: with <see cref="forceUpdateAttachableBasesOnStart"/>, its
/// depth sort takes every base inside the object as attached at its start (a crop bed whose plants grow inside it,
/// placed by the location rather than attached one by one), so they are saved and loaded with it.
/// </summary>
public sealed class DepthSortExtender : Component
{
    public bool forceUpdateAttachableBasesOnStart;

    // Registers once, at creation.
    protected override void Awake()
    {
        if (GetComponent<ComponentContainer>()?.DepthSorting is { } sort) sort.Extender = this;
    }
}
