using Engine.Core;
using UISystem.Components;

/// <summary>A feature of the creator's palette: a tap chooses it; its sparkle shows while the feature is new to the child.</summary>
public sealed class CharacterCreatorFeatureButton : TapButton
{
    public CharacterCreatorSession? Session;
    public CharacterFeatureAsset? Feature;
    /// <summary>The "new" sparkle, shown while the feature is unseen for the figure's age.</summary>
    public Entity? NewBadge;
    public bool ForBaby;
    private UIButtonAnimator? animator;

    public bool IsMarkedNew => Feature is { } f && CharacterCreatorSession.Unseen is { } unseen && !unseen.HasSeenItem(ForBaby, (int)f.Category, f.GetSubcategoryInt(), f.ID);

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

    public void RefreshBadge() => NewBadge?.SetActive(IsMarkedNew);

    protected override void OnTapped()
    {
        if (Feature is null) return;
        (animator ??= new UIButtonAnimator(Transform)).PlayPunch();
        Session?.Choose(Feature);
    }
}
