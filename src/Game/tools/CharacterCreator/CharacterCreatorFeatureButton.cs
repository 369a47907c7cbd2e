using Engine.Core;
using UISystem.Components;

/// <summary>A feature of the creator's palette: a tap chooses it; its sparkle shows while the feature is new to the child.</summary>
public sealed class CharacterCreatorFeatureButton : Component
{
    public CharacterCreatorSession? Session;
    public CharacterFeatureAsset? Feature;
    /// <summary>The "new" sparkle, shown while the feature is unseen for the figure's age.</summary>
    public Entity? NewBadge;
    public bool ForBaby;
    private TouchInputParser? parser;
    private UIButtonAnimator? animator;

    public bool IsMarkedNew => Feature is { } f && CharacterCreatorSession.Unseen is { } unseen && !unseen.HasSeenItem(ForBaby, (int)f.Category, f.GetSubcategoryInt(), f.ID);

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

    public void RefreshBadge() => NewBadge?.SetActive(IsMarkedNew);

    private void Tapped(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (!insideTouchArea || Feature is null) return;
        (animator ??= new UIButtonAnimator(Transform)).PlayPunch();
        Session?.Choose(Feature);
    }
}
