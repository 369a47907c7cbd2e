using Engine.Core;
using UISystem.Components;

/// <summary>A garment on the stylist's rail: a tap puts it on the mannequin or takes it off; its dot shows while the garment is new to the child.</summary>
public sealed class StylistGarmentButton : Component
{
    public StylistSession? Session;
    public string PartId = "";
    public Entity? NewBadge;
    private TouchInputParser? parser;
    private UIButtonAnimator? animator;

    protected override void OnEnable()
    {
        parser ??= Entity.GetComponent<TouchInputParser>();
        if (parser is not null) parser.OnRelease += Tapped;
        if (Session is not null) Session.MarksChanged += RefreshBadge;
        RefreshBadge();
    }

    protected override void OnDisable()
    {
        if (parser is not null) parser.OnRelease -= Tapped;
        if (Session is not null) Session.MarksChanged -= RefreshBadge;
    }

    public void RefreshBadge() => NewBadge?.SetActive(StylistSession.Unseen is { } unseen && !unseen.HasSeenItem(PartId));

    private void Tapped(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (!insideTouchArea) return;
        (animator ??= new UIButtonAnimator(Transform)).PlayPunch();
        Session?.Choose(PartId);
    }
}
