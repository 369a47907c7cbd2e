using Engine.Core;
using UISystem.Components;

/// <summary>A button beside the mannequin: a tap clones the outfit (a copy under a new id) or deletes it.</summary>
public sealed class StylistActionButton : Component
{
    public enum ActionKind
    {
        Clone,
        Delete,
    }

    public StylistSession? Session;
    public ActionKind Action;
    private TouchInputParser? parser;
    private UIButtonAnimator? animator;

    protected override void OnEnable()
    {
        parser ??= Entity.GetComponent<TouchInputParser>();
        if (parser is not null) parser.OnRelease += Tapped;
    }

    protected override void OnDisable()
    {
        if (parser is not null) parser.OnRelease -= Tapped;
    }

    private void Tapped(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (!insideTouchArea || Session is null) return;
        (animator ??= new UIButtonAnimator(Transform)).PlayPunch();
        if (Action == ActionKind.Clone) Session.Clone();
        else Session.Delete();
    }
}
