/*
 * Turns a container's attach and detach events into triggers. OnEnable settles on a container,
 * remembers it with the chosen kind and hooks the matching handlers. Both handlers meet in Fire,
 * which fills the context and hands it to DoTrigger. OnDisable unhooks by the remembered pair, not
 * by the public fields.
 */
using Engine.Core;
namespace ActionSystem.Triggers;

/// <summary>Fires when a child is attached to or detached from a container.</summary>
public sealed class OnAttachTrigger : Trigger
{
    public enum AttachType { Attach = 0, Detach = 1, Both = 2 }

    public AttachType attachType;
    public ComponentContainer? componentContainer;

    private ComponentContainer? subscribed;
    /// <summary>
    /// The kind in force when the handlers were hooked. attachType may be changed while enabled,
    /// and unhooking by its new value could leave an old handler attached.
    /// </summary>
    private AttachType subscribedType;

    public override string Description => "When " + attachType.Describe() + " " + NameOf(componentContainer, "Unknown");

    protected override void OnEnable()
    {
        componentContainer ??= GetComponent<ComponentContainer>();
        // A second enable without a disable stops here; hooking again would fire twice for one
        // attach.
        if (componentContainer is not { } container || subscribed is not null) return;
        subscribed = container;
        subscribedType = attachType;
        if (attachType is AttachType.Attach or AttachType.Both) container.OnAttachPost += Attached;
        if (attachType is AttachType.Detach or AttachType.Both) container.OnDetachPost += Detached;
    }

    protected override void OnDisable()
    {
        if (subscribed is not { } container) return;
        if (subscribedType is AttachType.Attach or AttachType.Both) container.OnAttachPost -= Attached;
        if (subscribedType is AttachType.Detach or AttachType.Both) container.OnDetachPost -= Detached;
        subscribed = null;
    }

    private void Attached(ComponentContainer child) => Fire(child, true);

    private void Detached(ComponentContainer child) => Fire(child, false);

    private void Fire(ComponentContainer child, bool attaching)
    {
        var context = NewContext();
        context[ActionContextKeys.ComponentContainer] = child;
        // A child that is no longer alive still fires, with null under Transform, so readers of
        // that key must accept null.
        context[ActionContextKeys.Transform] = child.Alive() ? child.Transform : null;
        context[ActionContextKeys.IsAttaching] = attaching;
        DoTrigger(context);
    }
}

/// <summary>Phrases of the trigger summaries.</summary>
public static class TriggerExtensions
{
    public static string Describe(this OnAttachTrigger.AttachType attachType) => attachType switch
    {
        OnAttachTrigger.AttachType.Attach => "Attached to",
        OnAttachTrigger.AttachType.Detach => "Detached from",
        OnAttachTrigger.AttachType.Both => "Attached/Detached to",
        _ => throw new ArgumentOutOfRangeException(nameof(attachType), attachType, null),
    };
}
