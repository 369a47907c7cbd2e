using Engine.Core;
using Engine.UI;

namespace UIFramework;

/// <summary>
/// Copies its own rectangle's scale, rotation and anchored position to a receiver rectangle every frame, so a
/// rectangle in another branch of the screen (a shadow, a glow) moves with it.
/// </summary>
public sealed class RectTransformRelay : Component, ILateUpdate
{
    /// <summary>The rectangle that receives the values; without one the relay copies nothing.</summary>
    public UiRect? receiverTransform;
    public bool sendScale = true, sendRotation = true, sendAnchorPos = true;
    private UiRect? thisTransform;

    protected override void Awake() => thisTransform = GetComponent<UiRect>();

    // Late, after the frame's tweens moved the own rectangle; copied without comparing, as someone else may move the receiver.
    public void LateUpdate()
    {
        var own = thisTransform ??= GetComponent<UiRect>();
        if (own is null || receiverTransform is not { } receiver || receiver.Entity is null) return;
        if (sendScale) receiver.Transform.LocalScale = own.Transform.LocalScale;
        if (sendRotation) receiver.Transform.LocalRotation = own.Transform.LocalRotation;
        if (sendAnchorPos) receiver.AnchoredPosition = own.AnchoredPosition;
    }
}
