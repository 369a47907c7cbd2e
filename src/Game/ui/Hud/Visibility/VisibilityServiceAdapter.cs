/// <summary>
/// The menus' visibility service as the callers know it, forwarding every call to the older service, and on the way
/// switching the newer service to the group of the menu being opened, or back to the default group when one closes
/// (even while another mapped menu is still open).
/// </summary>
public sealed class VisibilityServiceAdapter : IUIVisibilityService
{
    private readonly IVisibilityService _newVisibilityService;
    private readonly IUIVisibilityService _legacyVisibilityService;
    private readonly IUIViewToVisibilityGroupMapper _viewMapper;

    public event Action<UIView, bool>? OnBlockedChange;
    public event Action<UIView>? OnUIOpen;
    public event Action<UIView>? OnUIClosed;

    public VisibilityServiceAdapter(IVisibilityService newVisibilityService, IUIVisibilityService legacyVisibilityService, IUIViewToVisibilityGroupMapper viewMapper)
    {
        _newVisibilityService = newVisibilityService;
        _legacyVisibilityService = legacyVisibilityService;
        _viewMapper = viewMapper;
        SubscribeToLegacy();
        legacyVisibilityService.OnUIClosed += HandleUIClosed;
    }

    // The legacy service's reset drops the listeners of its first two events: the adapter hears them again after one.
    private void SubscribeToLegacy()
    {
        _legacyVisibilityService.OnBlockedChange -= HandleBlockedChange;
        _legacyVisibilityService.OnBlockedChange += HandleBlockedChange;
        _legacyVisibilityService.OnUIOpen -= HandleUIOpen;
        _legacyVisibilityService.OnUIOpen += HandleUIOpen;
    }

    private void HandleBlockedChange(UIView view, bool blocked) => OnBlockedChange?.Invoke(view, blocked);
    private void HandleUIOpen(UIView view) => OnUIOpen?.Invoke(view);
    private void HandleUIClosed(UIView view) => OnUIClosed?.Invoke(view);

    /// <summary>
    /// The service start-up registers: the adapter over the legacy service when the shipped mapper loads, else the
    /// legacy service alone (visibility groups then never switch).
    /// </summary>
    public static IUIVisibilityService Install(IUIVisibilityService legacy, IVisibilityService newer) =>
        UIViewToVisibilityGroupMapper.Load() is { } mapper ? new VisibilityServiceAdapter(newer, legacy, mapper) : legacy;

    public void SetUIOpen(UIView view)
    {
        if (_viewMapper.GetVisibilityGroup(view) is { } group) _newVisibilityService.SetVisibilityGroup(group);
        _legacyVisibilityService.SetUIOpen(view);
    }

    public void RemoveUIOpen(UIView view)
    {
        ShowDefaultGroup();
        _legacyVisibilityService.RemoveUIOpen(view);
    }

    public void SetBlocker(UIBlockers blocker) => _legacyVisibilityService.SetBlocker(blocker);

    // Which features this build has is the menus' table's to say; the groups only step views aside.
    public bool IsInThisBuild(UIView view) => _legacyVisibilityService.IsInThisBuild(view);

    /// <summary>The menus' service this one passes the menus' calls to.</summary>
    public IUIVisibilityService Legacy => _legacyVisibilityService;

    public void RemoveBlocker(UIBlockers blocker) => _legacyVisibilityService.RemoveBlocker(blocker);

    public void Reset()
    {
        ShowDefaultGroup();
        _legacyVisibilityService.Reset();
        // The same meaning for callers: their listeners of the first two events are forgotten, the adapter's own are not.
        OnBlockedChange = null;
        OnUIOpen = null;
        SubscribeToLegacy();
    }

    private void ShowDefaultGroup()
    {
        if (_viewMapper.GetDefaultVisibilityGroup() is { } group) _newVisibilityService.SetVisibilityGroup(group);
    }
}
