using Engine.Core;

/// <summary>
/// The home designer's edit button: a tap switches the scene between playing in the room and editing it. Its badge
/// shows while the catalogue has something new the child has not looked at, so the way to it is marked.
/// </summary>
public sealed class HDEditModeButton : TapButton
{
    /// <summary>Authored: the objects shown while there is new content.</summary>
    public Entity[] NewPONotification = [];

    private IHDUnseenContentService? unseen;

    protected override void OnEnable()
    {
        base.OnEnable();
        unseen ??= DI.TryGet(out IHDUnseenContentService u) ? u : null;
        if (unseen is not null) unseen.OnUnseenContentChanged += RefreshBadges;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (unseen is not null) unseen.OnUnseenContentChanged -= RefreshBadges;
    }

    protected override void Start() => RefreshBadges();

    public void RefreshBadges()
    {
        bool show = unseen?.HasUnseenContent() == true;
        foreach (var badge in NewPONotification)
            if (badge.Alive()) badge.SetActive(show);
    }

    protected override void OnTapped()
    {
        if (HDSceneManager.Instance is { } manager) manager.SetEditMode(!manager.IsEditModeActive);
    }
}
