using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using HomeDesigner.Interior;
using UISystem;

/// <summary>
/// The catalogue's top bar: the row of top-category tabs and the play button that leaves edit mode. Shown, the play
/// button pops up and the row slides in after it; peeking, the row slides away and the play button stays; hidden,
/// both go. Edit mode is not switched while the bar is moving, so a quick second tap cannot catch it half way.
/// While the bar is up the location's portal and shop buttons are put away, so nothing leads out of the room mid-edit.
/// </summary>
public sealed class TopMenuBar : Component
{
    /// <summary>Authored: the play button, and how far aside the row stands while away.</summary>
    public Entity? _playButton;
    public Vector2 HiddenOffset = new(0f, -1.4f);
    /// <summary>Authored: the row the top-category tabs stand in; the bar itself when not set.</summary>
    public Entity? _topCategoryPanel;

    public Transform TopCategoryPanel => _topCategoryPanel.Alive() ? _topCategoryPanel!.Transform : Transform;

    private Vector3 _visibleAnchoredPosition, _hiddenAnchoredPosition;
    private TweenSequence? _transitionSequence;
    private HDSceneManager? manager;
    private Entity? _portalButton, _shopButton;
    // Only what the bar itself put away comes back: a shop switched off by a parent stays off.
    private readonly List<Entity> putAway = new();

    protected override void Awake()
    {
        _visibleAnchoredPosition = Transform.LocalPosition;
        _hiddenAnchoredPosition = _visibleAnchoredPosition + new Vector3(HiddenOffset, 0f);
    }

    protected override void Start()
    {
        manager = HDSceneManager.Instance;
        if (manager is not null) manager.GameModeController.OnEditModeChanging += AllowsEditModeChange;
        FindSceneButtons();
        AddInteriorShopBanner();
        SetVisibility(CatalogView.VisibilityState.Hidden, instant: true);
    }

    // A designed room's shop button wears the interior's banner, the remote one or the fallback; it goes away with the button.
    private void AddInteriorShopBanner()
    {
        if (!_shopButton.Alive() || _shopButton!.GetComponent<LegacyBannerRequester>() is not null) return;
        var surface = _shopButton.GetComponent<BannerSurface>() ?? _shopButton.AddComponent<BannerSurface>();
        // Under the button: beside it stand the room's weather and edit buttons.
        surface.offset = new Vector3(-1.0f, -1.6f, 0f);
        _shopButton.AddComponent<LegacyBannerRequester>().bannerSurfaceView = surface;
    }

    protected override void OnDestroy()
    {
        if (manager.Alive()) manager!.GameModeController.OnEditModeChanging -= AllowsEditModeChange;
        _transitionSequence?.Kill();
        ShowSceneButtons();
    }

    /// <summary>The location's portal and shop buttons, as the element locator knows them.</summary>
    public Entity? PortalButton => _portalButton;
    public Entity? ShopButton => _shopButton;

    private void FindSceneButtons()
    {
        if (!DI.TryGet(out IUIElementLocator locator) || locator is null) return;
        if (!_portalButton.Alive()) _portalButton = locator.Get(UIElement.PlayScenePortalButton)?.Entity;
        if (!_shopButton.Alive()) _shopButton = locator.Get(UIElement.PlaySceneShopButton)?.Entity;
    }

    private void HideSceneButtons()
    {
        FindSceneButtons();
        foreach (var button in new[] { _portalButton, _shopButton })
        {
            if (!button.Alive() || !button!.ActiveSelf) continue;
            button.SetActive(false);
            if (!putAway.Contains(button)) putAway.Add(button);
        }
    }

    private void ShowSceneButtons()
    {
        foreach (var button in putAway)
            if (button.Alive()) button.SetActive(true);
        putAway.Clear();
    }

    public bool IsTransitioning => _transitionSequence is { IsActive: true };

    public bool AllowsEditModeChange(bool goingActive) => !IsTransitioning;

    public void SetVisibility(CatalogView.VisibilityState state, bool instant)
    {
        _transitionSequence?.Kill();
        _transitionSequence = null;
        bool visible = state == CatalogView.VisibilityState.Visible;
        if (state == CatalogView.VisibilityState.Visible) HideSceneButtons();
        else if (state == CatalogView.VisibilityState.Hidden) ShowSceneButtons();
        if (instant)
        {
            Transform.LocalPosition = visible ? _visibleAnchoredPosition : _hiddenAnchoredPosition;
            if (_playButton is not null)
            {
                _playButton.Transform.LocalScale = visible ? Vector3.One : Vector3.Zero;
                _playButton.SetActive(visible);
            }
            return;
        }
        var sequence = Tween.Sequence();
        if (state == CatalogView.VisibilityState.Hidden)
        {
            sequence.Wait(0.2f);
            if (_playButton is not null)
                sequence.Then(_playButton.Transform.TweenScale(Vector3.Zero, 0.3f)).Call(() => _playButton.SetActive(false));
            sequence.Insert(0f, Transform.TweenLocalPosition(_hiddenAnchoredPosition, 0.6f));
        }
        else
        {
            if (_playButton is not null)
            {
                _playButton.SetActive(true);
                sequence.Then(_playButton.Transform.TweenScale(Vector3.One, 0.2f).WithEase(Ease.OutBack));
            }
            var row = Transform.TweenLocalPosition(visible ? _visibleAnchoredPosition : _hiddenAnchoredPosition, 0.6f);
            if (visible) sequence.Insert(0.2f, row);
            else sequence.Insert(0f, row);
        }
        _transitionSequence = sequence;
    }
}
