using Engine.Core;

/// <summary>
/// Lights a lamp when something is hung on a hook: the kitchen's hook lamp shines as a thing goes on its hook. Taking
/// the thing off leaves the lamp as it is, so a child puts it out with a tap. Saves nothing: the lamp saves its state.
/// </summary>
public sealed class TurnOnTappableOnAttach : Component
{
    public EffectObject? effectObject;
    /// <summary>The parent whose attachments count.</summary>
    public ComponentContainer? hook;

    private ComponentContainer? subscribed;

    /// <summary>Whether the lamp's switch is off now.</summary>
    public bool EffectObjectIsOff => effectObject?.Tappable is { TappableState: TappableObject.StateEnum.Off };

    protected override void OnEnable()
    {
        subscribed = hook;
        if (subscribed is not null) subscribed.OnAttachPost += OnAttach;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null) subscribed.OnAttachPost -= OnAttach;
        subscribed = null;
    }

    private void OnAttach(ComponentContainer child)
    {
        if (EffectObjectIsOff) effectObject!.Tappable!.TurnOn(silently: false, remotely: false);
    }
}
