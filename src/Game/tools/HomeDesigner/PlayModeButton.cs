using Engine.Core;

/// <summary>
/// The play button on the catalogue's top bar: a tap leaves edit mode, wholly, as the back press does. Its badge shows
/// while the catalogue holds something the child has not looked at (a tutorial may keep it off).
/// </summary>
public sealed class PlayModeButton : TapButton
{
    /// <summary>Authored: the objects shown while there is new content.</summary>
    public Entity[] highlightBadge = [];
    public bool canShowHighlights = true;

    private IHDUnseenContentService? unseen;

    protected override void OnEnable()
    {
        base.OnEnable();
        unseen ??= DI.TryGet(out IHDUnseenContentService u) ? u : null;
        if (unseen is not null) unseen.OnUnseenContentChanged += RefreshBadges;
        RefreshBadges();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (unseen is not null) unseen.OnUnseenContentChanged -= RefreshBadges;
    }

    public void ToggleCanShowHighlights(bool on)
    {
        canShowHighlights = on;
        RefreshBadges();
    }

    public void RefreshBadges()
    {
        bool show = canShowHighlights && unseen?.HasUnseenContent() == true;
        foreach (var badge in highlightBadge)
            if (badge.Alive()) badge.SetActive(show);
    }

    protected override void OnTapped() => Tap();

    public void Tap() => HDSceneManager.Instance?.SetEditMode(false);
}
