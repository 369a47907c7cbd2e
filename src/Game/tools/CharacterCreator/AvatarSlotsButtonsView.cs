/*
 * Two movements share this panel: the outer container slides away while the customisation screen
 * is open, and the inner buttons container drops and returns when the focused slot or its
 * character changes. Initialize must run first, with both containers at their resting places,
 * since it measures those heights and subscribes to the events behind everything else. A refresh
 * drops the buttons, sets the clear button's visibility once they are out, then raises them. Each
 * movement keeps its own flag, heights and tween, so one can run during the other. OnDestroy
 * undoes the subscriptions and the locator entry.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

/// <summary>
/// The small panel under the row of slots with the focused slot's clear button: its buttons drop out and come back
/// whenever the focus moves, and the clear button is there only when the focused slot holds a character. It slides
/// out while a slot is open in the customisation screen.
/// </summary>
public sealed class AvatarSlotsButtonsView : Component
{
    public const float ShowHideDuration = 0.3f, LongHideDuration = 0.8f, HiddenScale = 1.5f;

    public Transform? _container;
    public Transform? _buttonsContainer;
    /// <summary>Holds the clear button; shown only for an occupied focused slot.</summary>
    public Entity? _clearAnchor;
    /// <summary>The clear button's other icon (a bin), used when the first-run experience is switched on.</summary>
    public string clearButtonDeleteMesh = "";
    /// <summary>How far below its place the panel goes to be out of view.</summary>
    public float hideDistance = 3f;

    private AvatarClearCharacterSlotButton? _clearButton;
    private AvatarSlotsController? _slotsController;
    private AvatarInterfaceManager? manager;
    private UISystem.IUIElementLocator? _uiElementLocator;
    private IRemoteConfigService? _configurationProvider;
    /// <summary>
    /// The two visibility flags flip when a movement starts, not when it ends. _willRefreshButtons
    /// is true only while a drop-out is running with a refresh due at its end.
    /// </summary>
    private bool _isContainerVisible = true, _isButtonsContainerVisible = true, _willRefreshButtons;
    private float _visibleContainerY, _hiddenContainerY, _visibleButtonsContainerY, _hiddenButtonsContainerY;
    private Tween? _showHideTween, _refreshTween;
    private bool initialized;

    public bool IsContainerVisible => _isContainerVisible;
    public bool IsButtonsContainerVisible => _isButtonsContainerVisible;
    public AvatarClearCharacterSlotButton? ClearButton => _clearButton;

    /// <summary>Sets the panel up for the row; the manager, when given, tells it when the customisation screen opens and closes.</summary>
    public void Initialize(AvatarSlotsController slotsController, UISystem.IUIElementLocator? uiElementLocator, IRemoteConfigService? configurationProvider, AvatarInterfaceManager? owner = null)
    {
        _slotsController = slotsController;
        _uiElementLocator = uiElementLocator;
        _configurationProvider = configurationProvider;
        manager = owner;
        if (_container is not null)
        {
            // The current height is taken as the resting one, so a container that is displaced at
            // this moment would return to the wrong place later. With hideDistance 3, a container
            // resting at 1 hides at -2.
            _visibleContainerY = _container.LocalPosition.Y;
            _hiddenContainerY = _visibleContainerY - hideDistance;
        }
        if (_buttonsContainer is not null)
        {
            _visibleButtonsContainerY = _buttonsContainer.LocalPosition.Y;
            _hiddenButtonsContainerY = _visibleButtonsContainerY - hideDistance;
        }
        // The search includes inactive entities because the anchor is switched off whenever the
        // focused slot is empty.
        _clearButton = _clearAnchor?.GetComponentInChildren<AvatarClearCharacterSlotButton>(includeInactive: true);
        if (_clearButton is not null)
        {
            if (_configurationProvider is not null && _configurationProvider.TryGetValue("NPE_ENABLED", out bool npe) && npe) _clearButton.SetButtonMesh(clearButtonDeleteMesh);
            _clearButton.OnClearTriggered += ClearFocusedSlot;
            // Tutorial steps point at the clear button through the locator.
            _uiElementLocator?.Register(UISystem.UIElement.CharacterCreationClearCharacterButton, _clearButton.Transform);
        }
        slotsController.OnFocusedSlotChanged += FocusedSlotChanged;
        var avatars = AvatarSerializationManager.GetSharedInstance();
        avatars.OnAvatarSaved += AvatarChanged;
        avatars.OnAvatarRemoved += AvatarChanged;
        if (manager is not null) manager.InterfaceStateUpdated += StateChanged;
        initialized = true;
        // The controller focuses slot 0 in its constructor, before this panel can subscribe, so
        // the first refresh has to be started by hand.
        HideAndRefreshButtons(false);
    }

    /// <summary>
    /// The focus is read at the moment of the press, so the button needs no rebinding when the
    /// focus moves; with no focused slot nothing happens.
    /// </summary>
    private void ClearFocusedSlot() => _slotsController?.FocusedSlot?.Clear();

    private void StateChanged(AvatarInterfaceManager.InterfaceState state)
    {
        if (state == AvatarInterfaceManager.InterfaceState.Customization) Hide(0.2f);
        else Show(ShowHideDuration);
    }

    private void FocusedSlotChanged(int index)
    {
        // A drop-out already under way reads the focus only when it ends, so it picks up the
        // newest slot and a second one is not needed.
        if (!_willRefreshButtons) HideAndRefreshButtons(false);
    }

    private void AvatarChanged(IDcomponent avatarID)
    {
        // Saves and removals of characters in other slots leave the buttons alone; a change to the
        // focused one plays the slower 0.8 second drop-out.
        if (_slotsController?.FocusedSlot is { } focused && focused.CharacterID == avatarID && !_willRefreshButtons) HideAndRefreshButtons(true);
    }

    public void HideAndRefreshButtons(bool longerTransition)
    {
        // The buttons stay out when a refresh finds no focused slot. If a drag moves the focus
        // from 4 to -1 and later to 5, the move to 5 finds them already out and raises them
        // directly.
        if (!_isButtonsContainerVisible)
        {
            RefreshButtons();
            return;
        }
        _refreshTween?.Kill();
        _willRefreshButtons = true;
        _refreshTween = HideButtons(longerTransition);
        // Without a buttons container there is no tween to wait for, so the refresh runs now and
        // the flag is cleared here, or later focus changes would be ignored.
        if (_refreshTween is null)
        {
            RefreshButtons();
            _willRefreshButtons = false;
            return;
        }
        _refreshTween.Completed += () =>
        {
            RefreshButtons();
            _willRefreshButtons = false;
        };
    }

    private void RefreshButtons()
    {
        // With the focus at -1, as during a long drag or on the shop banner, the buttons remain
        // hidden until a slot is focused again.
        if (_slotsController?.FocusedSlot is not { } focused) return;
        _clearAnchor?.SetActive(focused.IsOccupied);
        // Keeping the rising tween lets the next drop-out kill it instead of competing with it for
        // the position.
        _refreshTween = ShowButtons();
    }

    private Tween? ShowButtons()
    {
        _isButtonsContainerVisible = true;
        if (_buttonsContainer is null) return null;
        var to = _buttonsContainer.LocalPosition with { Y = _visibleButtonsContainerY };
        _buttonsContainer.TweenScale(Vector3.One, ShowHideDuration).WithEase(Ease.OutBack);
        return _buttonsContainer.TweenLocalPosition(to, ShowHideDuration).WithEase(Ease.OutBack);
    }

    private Tween? HideButtons(bool longerTransition)
    {
        _isButtonsContainerVisible = false;
        if (_buttonsContainer is null) return null;
        float duration = longerTransition ? LongHideDuration : ShowHideDuration;
        var ease = longerTransition ? Ease.InBack : Ease.OutQuad;
        var to = _buttonsContainer.LocalPosition with { Y = _hiddenButtonsContainerY };
        _buttonsContainer.TweenScale(new Vector3(HiddenScale, HiddenScale, 1f), duration).WithEase(ease);
        // Only the position tween is returned; the scale tween has the same duration, so the end
        // of one stands for both.
        return _buttonsContainer.TweenLocalPosition(to, duration).WithEase(ease);
    }

    public void Show(float duration)
    {
        if (_isContainerVisible || _container is null) return;
        _showHideTween?.Kill();
        // Hide switches the buttons' entity off at the end of its slide, so it must be active
        // again before the panel comes back into view.
        _buttonsContainer?.Entity.SetActive(true);
        _container.TweenScale(Vector3.One, duration).WithEase(Ease.OutBack);
        _showHideTween = _container.TweenLocalPosition(_container.LocalPosition with { Y = _visibleContainerY }, duration).WithEase(Ease.OutBack);
        _isContainerVisible = true;
    }

    public void Hide(float duration)
    {
        if (!_isContainerVisible || _container is null) return;
        _showHideTween?.Kill();
        _container.TweenScale(new Vector3(HiddenScale, HiddenScale, 1f), duration).WithEase(Ease.InBack);
        _showHideTween = _container.TweenLocalPosition(_container.LocalPosition with { Y = _hiddenContainerY }, duration).WithEase(Ease.InBack);
        // Switching off waits for the end of the slide so that the buttons stay drawn while they
        // move out.
        _showHideTween.Completed += () => _buttonsContainer?.Entity.SetActive(false);
        _isContainerVisible = false;
    }

    protected override void OnDestroy()
    {
        // Before Initialize nothing has been subscribed or registered, so there is nothing to
        // undo.
        if (!initialized) return;
        if (_slotsController is not null) _slotsController.OnFocusedSlotChanged -= FocusedSlotChanged;
        var avatars = AvatarSerializationManager.GetSharedInstance();
        avatars.OnAvatarSaved -= AvatarChanged;
        avatars.OnAvatarRemoved -= AvatarChanged;
        if (manager is not null) manager.InterfaceStateUpdated -= StateChanged;
        if (_clearButton is not null) _clearButton.OnClearTriggered -= ClearFocusedSlot;
        // The entry is removed only while it still points at this clear button, which leaves alone
        // one registered since by another panel.
        if (_clearButton is not null && _uiElementLocator is { } locator
            && locator.Get(UISystem.UIElement.CharacterCreationClearCharacterButton) == _clearButton.Transform)
            locator.Deregister(UISystem.UIElement.CharacterCreationClearCharacterButton);
    }
}
