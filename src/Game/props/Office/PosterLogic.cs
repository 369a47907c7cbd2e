using Engine.Core;

/// <summary>
/// A poster that hangs on a hook (a notice board pins it) only while it is flat, its switch off; on the pin a tap
/// leaves it as it is. A poster that starts under a hook is laid flat without a sound and pinned. Nothing is saved.
/// </summary>
public sealed class PosterLogic : Component
{
    public Item? item;

    private Game.Foundation.PlaysetObjectView? heardView;
    private TappableObject? heardTappable;

    protected override void Awake() => item ??= GetComponent<Item>();

    protected override void OnEnable()
    {
        if (item?.Tappable is { MyEnabled: true } tappable)
        {
            tappable.OnTurnedOn += DeActivatePoster;
            tappable.OnTurnedOff += ActivatePoster;
            heardTappable = tappable;
        }
        if (heardView is null && item?.View is { } view)
        {
            view.OnAttachedTo += AttachToSomething;
            view.OnDetachedTo += DetachFromSomething;
            heardView = view;
        }
    }

    protected override void OnDisable()
    {
        if (heardTappable is not null)
        {
            heardTappable.OnTurnedOn -= DeActivatePoster;
            heardTappable.OnTurnedOff -= ActivatePoster;
            heardTappable = null;
        }
        if (heardView is null) return;
        heardView.OnAttachedTo -= AttachToSomething;
        heardView.OnDetachedTo -= DetachFromSomething;
        heardView = null;
    }

    protected override void Start()
    {
        if (item is null) return;
        if (HookAbove() is { } hook)
        {
            item.Tappable?.TurnOff(true, false);
            hook.TryAttachPin(item);
        }
        if (item.Attachable is { } attachable) attachable.Hangable = item.Tappable is not { TappableState: TappableObject.StateEnum.On };
    }

    private Hook? HookAbove()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.Entity.GetComponent<Hook>() is { } hook) return hook;
        return null;
    }

    public void ActivatePoster(bool silently, bool remotely)
    {
        if (item?.Attachable is { } attachable) attachable.Hangable = true;
    }

    public void DeActivatePoster(bool silently, bool remotely)
    {
        if (item?.Attachable is { } attachable) attachable.Hangable = false;
    }

    public void AttachToSomething(ComponentContainer cc)
    {
        if (cc is Hook && item?.Tappable is { } tappable) tappable.MyEnabled = false;
    }

    public void DetachFromSomething(ComponentContainer cc)
    {
        if (cc is Hook && item?.Tappable is { } tappable) tappable.MyEnabled = true;
    }
}
