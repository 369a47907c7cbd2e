using Engine.Core;

/// <summary>
/// Cooks through everything cookable in a container the moment it closes (an oven shut on a raw steak); opening it
/// again changes nothing. The cook states are saved by the foods.
/// </summary>
public sealed class CookContentsWhenClosed : Component
{
    /// <summary>The container; left empty, the one of this object's surface container.</summary>
    public Container? container;

    private Container? listened;

    protected override void OnEnable()
    {
        listened = container ??= GetComponent<SurfaceContainer>()?.Container;
        if (listened is not null) listened.OnItemsActiveStateChanged += HandleContainerToggled;
    }

    protected override void OnDisable()
    {
        if (listened is not null) listened.OnItemsActiveStateChanged -= HandleContainerToggled;
        listened = null;
    }

    public void HandleContainerToggled(Container toggled, bool active)
    {
        if (active) return;
        foreach (var item in toggled.ListContents().ToArray())
            if (item.Alive() && item.CookableComponent is { Enabled: true } cookable)
                cookable.SetCookState(Cookable.CookStates.WELLCOOKED, false);
    }
}
