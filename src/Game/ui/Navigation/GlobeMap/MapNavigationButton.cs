using Engine.Core;
using Kimo.SVG.Runtime;

/// <summary>One district's button on the quick navigation bar: its icon, and a tap that scrolls the globe to it.</summary>
public sealed class MapNavigationButton : Component
{
    public SVGMeshComponent? meshComponent;
    /// <summary>The district it stands for; counts on past the list's ends in the infinite mode.</summary>
    public int Index;
    public MapQuickNavigation? quickNavigation;
    public KimoButton? button;
    private KimoView? view;

    public void Init(MapQuickNavigation owner, int index)
    {
        quickNavigation = owner;
        Index = index;
    }

    public SVGMeshComponent? GetMeshComponent() => meshComponent ??= GetComponentInChildren<SVGMeshComponent>(includeInactive: true);
    public KimoButton? GetButton() => button ??= GetComponent<KimoButton>();
    public KimoView? GetView() => view ??= GetComponent<KimoView>();

    /// <summary>The button's tap: the strip, and with it the globe, goes to this district.</summary>
    public void ButtonTapped() => quickNavigation?.ScrollToIndex(Index);
}

/// <summary>Marks the quick navigation's bar; it has no behaviour of its own.</summary>
public sealed class MapNavigationBar : Component { }

/// <summary>Marks an entry of the quick navigation's bar; it has no behaviour of its own.</summary>
public sealed class MapNavigationBarEntry : Component { }
