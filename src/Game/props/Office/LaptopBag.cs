using System.Collections;
using Engine.Core;

/// <summary>
/// A bag with a slot for a laptop: a laptop put in shows its lid closed and no tap opens it until it is taken out.
/// A thing without steps lies in the slot untouched. Nothing is saved.
/// </summary>
public sealed class LaptopBag : Component
{
    /// <summary>The frame of a laptop's steps that shows it closed.</summary>
    public const int ClosedFrame = 0;

    /// <summary>The bag's slot.</summary>
    public Container? container;
    private ComponentContainer? attachedCC;
    private ComponentContainer? heardSlot;

    public ComponentContainer? AttachedCC => attachedCC;

    // A template cannot name the container inside the slot's component, so the bag on that slot takes it there.
    protected override void Awake() => container ??= GetComponent<SurfaceContainer>()?.Container;

    protected override void OnEnable()
    {
        // What is put in hangs under the slot's own surface, not under the bag's item.
        if ((container?.Self ?? container?.Owner) is not { } slot) return;
        slot.OnAttachPost += OnAttach;
        slot.OnDetachPost += OnDetach;
        heardSlot = slot;
    }

    protected override void OnDisable()
    {
        if (heardSlot is null) return;
        heardSlot.OnAttachPost -= OnAttach;
        heardSlot.OnDetachPost -= OnDetach;
        heardSlot = null;
    }

    // A laptop put back while the location loaded gets its lid shut once its own steps have shown their frame.
    protected override void Start()
    {
        if (attachedCC is not null) StartRoutine(CloseLidAfterRefresh());
    }

    public void OnAttach(ComponentContainer cc)
    {
        if (StepsOf(cc) is not { } steps) return;
        steps.MyEnabled = true;
        steps.CurrentFrame = ClosedFrame;
        steps.BecomeActiveAnimation();
        steps.MyEnabled = false;
        attachedCC = cc;
    }

    public void OnDetach(ComponentContainer cc)
    {
        if (StepsOf(cc) is not { } steps) return;
        steps.MyEnabled = true;
        attachedCC = null;
    }

    public IEnumerator CloseLidAfterRefresh()
    {
        yield return null;
        if (attachedCC is { } cc) OnAttach(cc);
    }

    private static StepTappableObject? StepsOf(ComponentContainer cc) =>
        cc.MyComponents.OfType<StepTappableObject>().FirstOrDefault();
}
