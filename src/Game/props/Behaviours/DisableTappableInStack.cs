using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Locks an on/off switch while a container holds something: the lab tray's lamp takes no tap while a sample sits on
/// it, and answers taps again once the tray is empty. Saves nothing: the switch saves its lock.
/// </summary>
public sealed class DisableTappableInStack : Component
{
    /// <summary>The holder of the switch to lock.</summary>
    public ComponentContainer? ccWithTappable;
    /// <summary>The container whose content counts; set in code, or found on <see cref="containerObject"/>.</summary>
    [NonSerialized] public Container? container;
    /// <summary>The object carrying the container, for a template: a template cannot name a container inside another component.</summary>
    public Entity? containerObject;
    /// <summary>Switch the switch off quietly at the start when the container already holds something.</summary>
    public bool turnOffTappableOnStart;

    private TappableObject? tappable;
    private Container? subscribed;
    private bool started;

    public TappableObject? LockedTappable => tappable;

    protected override void OnEnable()
    {
        tappable = FindTappable();
        // A switch of a part below wakes after this object, so the first look waits for the start.
        if (tappable is null && started) Log.Error("No TappableObject found");
        container ??= containerObject?.GetComponent<SurfaceContainer>()?.Container;
        if (container is null)
        {
            Log.Error("No Container assigned");
            return;
        }
        subscribed = container;
        container.OnAddContent += OnAdded;
        container.OnRemoveContent += OnRemoved;
    }

    protected override void OnDisable()
    {
        if (subscribed is null) return;
        subscribed.OnAddContent -= OnAdded;
        subscribed.OnRemoveContent -= OnRemoved;
        subscribed = null;
    }

    // The exact type only: a subclass of the switch is some other kind of switch.
    private TappableObject? FindTappable()
    {
        if (ccWithTappable is null) return null;
        foreach (var c in ccWithTappable.MyComponents)
            if (c is TappableObject t && t.GetType() == typeof(TappableObject)) return t;
        return null;
    }

    protected override void Start()
    {
        started = true;
        if (tappable is null && (tappable = FindTappable()) is null) Log.Error("No TappableObject found");
        if (!turnOffTappableOnStart || tappable is null || container?.Self is not { } self) return;
        if (self.GetComponentsInChildren<Item>(includeInactive: false).Any()
            || self.GetComponentsInChildren<Pet>(includeInactive: false).Any())
            tappable.TurnOff(silently: true, remotely: false);
    }

    private void OnAdded(ComponentContainer item)
    {
        if (tappable is not null) tappable.MyEnabled = false;
    }

    private void OnRemoved(ComponentContainer item)
    {
        if (tappable is not null && container is { HasContent: false }) tappable.MyEnabled = true;
    }
}
