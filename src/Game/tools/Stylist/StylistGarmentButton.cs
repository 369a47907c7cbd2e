using Engine.Core;
using UISystem.Components;

/// <summary>A garment on the stylist's rail: a tap puts it on the mannequin or takes it off; its dot shows while the garment is new to the child.</summary>
public sealed class StylistGarmentButton : TapButton
{
    public StylistSession? Session;
    public string PartId = "";
    public Entity? NewBadge;
    private UIButtonAnimator? animator;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Session is not null) Session.MarksChanged += RefreshBadge;
        RefreshBadge();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Session is not null) Session.MarksChanged -= RefreshBadge;
    }

    public void RefreshBadge() => NewBadge?.SetActive(StylistSession.Unseen is { } unseen && !unseen.HasSeenItem(PartId));

    protected override void OnTapped()
    {
        (animator ??= new UIButtonAnimator(Transform)).PlayPunch();
        Session?.Choose(PartId);
    }
}
