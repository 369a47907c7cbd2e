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
    /// <summary>What the tap runs: the globe scrolls to the badge's district and the tap waits till it rests there.</summary>
    public ActionSystem.Actions.GlobeMapScrollToDistrictAction? scrollAction;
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
    public void ButtonTapped()
    {
        if (scrollAction is { district: not null } action)
        {
            StopAllRoutines();
            StartRoutine(action.Run(new ActionSystem.ActionContext()));
        }
        else quickNavigation?.ScrollToIndex(Index);
    }
}

/// <summary>Marks the quick navigation's bar; it has no behaviour of its own.</summary>
public sealed class MapNavigationBar : Component { }

/// <summary>Marks an entry of the quick navigation's bar; it has no behaviour of its own.</summary>
public sealed class MapNavigationBarEntry : Component { }
