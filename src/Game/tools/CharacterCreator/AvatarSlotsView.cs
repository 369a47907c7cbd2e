using System.Numerics;
using Engine.Tweens;
using Engine.Core;
using Engine.Templates;

/// <summary>
/// The row of character slots: one slot view per slot, laid side by side by the row's layout group; the row slides
/// so the focused slot stands in the middle, and a plus sign marks the nearest empty slot on either side.
/// </summary>
public sealed class AvatarSlotsView : Component, IUpdate
{
    /// <summary>Slots this many places from the focus count as on screen.</summary>
    public const int OnScreenReach = 2;
    public const float SlideSpeed = 10f;

    /// <summary>A drag further than this (world units) moves the row rather than tapping a slot.</summary>
    public const float BreakFocusDistance = 0.5f;

    public Template? _slotViewPrefab;
    /// <summary>The shop banner that ends the row while the creator shows its shop banners, a page as wide as a slot.</summary>
    public Template? _conversionBannerPrefab;
    /// <summary>The parser of the strip behind the slots: a drag along it scrolls the row.</summary>
    public TouchInputParser? _scrollView;
    /// <summary>The row's view, moved sideways to bring the focused slot to the middle.</summary>
    public KimoView? Row;
    /// <summary>A page's width: the slot template's own width, measured on the first slot made.</summary>
    public float SlotWidth => _slotWidth;
    /// <summary>Where a tutorial shows its "more characters later" popup, found through the locator.</summary>
    public Entity? moreCharactersLaterPopupObject;

    private AvatarSlotView[] _slotViews = [];
    private float _slotWidth = 3f;
    private UISystem.IUIElementLocator? _uiElementLocator;
    private Entity? banner;
    private AvatarSlotsController? slotsController;
    /// <summary>The panel under the row with the focused slot's clear button.</summary>
    public AvatarSlotsButtonsView? _slotsButtons;
    private AvatarInterfaceManager? manager;
    private int _focusedSlotIndex;
    private bool _isVisible = true;
    private bool _isUserScrolling;
    private float _userScrollMovement;
    private float scrollStartX;

    public AvatarSlotsController? SlotsController => slotsController;
    public AvatarSlotsButtonsView? SlotsButtons => _slotsButtons;
    public IReadOnlyList<AvatarSlotView> SlotViews => _slotViews;
    public int FocusedSlotIndex => _focusedSlotIndex;
    /// <summary>The row's pages: a slot each, and the shop banner last when there is one.</summary>
    public int PageCount => _slotViews.Length + (banner is not null ? 1 : 0);
    public Entity? ShopBanner => banner;

    /// <summary>Makes the slot views; the manager calls it once it has started.</summary>
    public void SetUp(AvatarInterfaceManager owner)
    {
        manager = owner;
        slotsController = owner.GetSlotsController();
        var parent = Row?.Transform ?? Transform;
        _slotViews = new AvatarSlotView[slotsController.SlotCount];
        for (int k = 0; k < slotsController.SlotCount; k++)
        {
            if (Templates.Instantiate(_slotViewPrefab, parent) is not { } made || made.GetComponent<AvatarSlotView>() is not { } view) return;
            made.Name = "Slot" + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            CreatorArt.ShowDrawings(made);
            view.Initialize(slotsController.GetSlotController(k)!, this);
            if (k == 0 && WidthOf(view) is > 0f and var width) _slotWidth = width;
            _slotViews[k] = view;
        }
        if (AvatarInterfaceManager.ShouldShowShopBanners && Templates.Instantiate(_conversionBannerPrefab, parent) is { } bannerMade)
        {
            banner = bannerMade;
            banner.Name = "ShopBanner";
            CreatorArt.ShowDrawings(banner);
        }
        var avatars = AvatarSerializationManager.GetSharedInstance();
        avatars.OnAvatarSaved += AvatarChanged;
        avatars.OnAvatarRemoved += AvatarChanged;
        slotsController.OnFocusedSlotChanged += FocusedSlotChanged;
        if (_scrollView is not null)
        {
            _scrollView.OnPick += ScrollBegan;
            _scrollView.OnMove += Scrolled;
            _scrollView.OnRelease += ScrollEnded;
        }
        RegisterUIElements();
        _focusedSlotIndex = Math.Max(0, slotsController.FocusedSlotIndex);
        foreach (var view in _slotViews) view.Begin();
        PlaceRow(instantly: true);
        UpdatePlusSignPlacement();
        _slotsButtons?.Initialize(slotsController, _uiElementLocator ?? (DI.TryGet(out UISystem.IUIElementLocator found) ? found : null),
            DI.TryGet(out IRemoteConfigService config) ? config : null, owner);
    }

    // Tutorial steps point at the plus signs and the popup's place through the locator.
    private void RegisterUIElements()
    {
        if (!DI.TryGet(out UISystem.IUIElementLocator locator) || locator is null) return;
        _uiElementLocator = locator;
        var plusSigns = _slotViews.Where(v => v?._plusSign is not null).Select(v => v._plusSign!.Transform).ToList();
        locator.Register(UISystem.UIListElement.CharacterCreatorPlusSignButtons, plusSigns);
        if (plusSigns.Count > 0 && _slotViews[0]?._plusSign is { } first) locator.Register(UISystem.UIElement.CharacterCreatorFirstSlotPlusSignButton, first.Transform);
        if (moreCharactersLaterPopupObject is not null) locator.Register(UISystem.UIElement.CharacterCreationMoreCharactersPopup, moreCharactersLaterPopupObject.Transform);
        registeredPlusSigns = plusSigns;
    }

    private List<Transform>? registeredPlusSigns;

    private void DeregisterUIElements()
    {
        if (registeredPlusSigns is null || _uiElementLocator is not { } locator) return;
        // A later creator may have registered its own already: only this row's entries go.
        if (locator.IsRegistered(UISystem.UIListElement.CharacterCreatorPlusSignButtons) && ReferenceEquals(locator.Get(UISystem.UIListElement.CharacterCreatorPlusSignButtons), registeredPlusSigns))
            locator.Deregister(UISystem.UIListElement.CharacterCreatorPlusSignButtons);
        if (_slotViews.Length > 0 && _slotViews[0]?._plusSign is { } first && locator.Get(UISystem.UIElement.CharacterCreatorFirstSlotPlusSignButton) == first.Transform)
            locator.Deregister(UISystem.UIElement.CharacterCreatorFirstSlotPlusSignButton);
        if (moreCharactersLaterPopupObject is not null && locator.Get(UISystem.UIElement.CharacterCreationMoreCharactersPopup) == moreCharactersLaterPopupObject.Transform)
            locator.Deregister(UISystem.UIElement.CharacterCreationMoreCharactersPopup);
        registeredPlusSigns = null;
    }

    protected override void OnDestroy()
    {
        DeregisterUIElements();
        var avatars = AvatarSerializationManager.GetSharedInstance();
        avatars.OnAvatarSaved -= AvatarChanged;
        avatars.OnAvatarRemoved -= AvatarChanged;
        if (slotsController is not null) slotsController.OnFocusedSlotChanged -= FocusedSlotChanged;
        if (_scrollView is null) return;
        _scrollView.OnPick -= ScrollBegan;
        _scrollView.OnMove -= Scrolled;
        _scrollView.OnRelease -= ScrollEnded;
    }

    private static float WorldX(TouchParserManager.VTouch touch) =>
        Engine.Rendering.Camera.Main is { } camera ? camera.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y), 0).X : touch.Position.X;

    private void ScrollBegan(TouchParserManager.VTouch touch, bool inside)
    {
        if (!inside) return;
        _isUserScrolling = true;
        _userScrollMovement = 0f;
        scrollStartX = WorldX(touch);
    }

    // The row follows the finger; past the break distance no slot has the focus until it rests.
    private void Scrolled(TouchParserManager.VTouch touch, bool inside)
    {
        if (!_isUserScrolling || Row is null) return;
        _userScrollMovement = WorldX(touch) - scrollStartX;
        Row.uiPosition = new Vector2(RowX(_focusedSlotIndex) + _userScrollMovement, Row.uiPosition.Y);
        if (Math.Abs(_userScrollMovement) > BreakFocusDistance) slotsController?.SetFocusedSlot(-1);
    }

    // Let go, the row rests on the slot nearest the middle, which takes the focus.
    private void ScrollEnded(TouchParserManager.VTouch touch, bool inside)
    {
        if (!_isUserScrolling) return;
        _isUserScrolling = false;
        if (slotsController is null || Row is null) return;
        if (Math.Abs(_userScrollMovement) <= BreakFocusDistance && slotsController.FocusedSlotIndex >= 0) return;
        int closest = Math.Clamp((int)MathF.Round(-Row.uiPosition.X / SlotWidth + (PageCount - 1) / 2f), 0, PageCount - 1);
        if (closest >= _slotViews.Length)
        {
            // The banner page rests in the middle; no slot has the focus there.
            _focusedSlotIndex = closest;
            slotsController.SetFocusedSlot(-1);
            foreach (var view in _slotViews) view.UpdateScreenPresence();
            UpdatePlusSignPlacement();
        }
        else slotsController.SetFocusedSlot(closest);
        CharacterCreatorSounds.Play(p => p.SFX_SlotScrolling);
    }

    private void AvatarChanged(IDcomponent _) => UpdatePlusSignPlacement();

    private void FocusedSlotChanged(int index)
    {
        if (index < 0 || index >= _slotViews.Length) return;
        _focusedSlotIndex = index;
        foreach (var view in _slotViews) view.UpdateScreenPresence();
        UpdatePlusSignPlacement();
    }

    /// <summary>Every empty slot from the second on draws this outline; the first keeps its own.</summary>
    public void SetSlotViewsAvatarOutlineMesh(KimoDabuSvgObject mesh)
    {
        for (int i = 1; i < _slotViews.Length; i++) _slotViews[i]?.SetAvatarOutlineMesh(mesh);
    }

    public bool IsOnScreen(int slotIndex) => _isVisible && Math.Abs(slotIndex - _focusedSlotIndex) <= OnScreenReach;

    public void SetVisible(bool visible)
    {
        if (visible == _isVisible) return;
        _isVisible = visible;
        Entity.SetActive(visible);
        foreach (var view in _slotViews) view.UpdateScreenPresence();
    }

    public void Update()
    {
        if (!_isUserScrolling) PlaceRow(instantly: false);
    }

    /// <summary>
    /// The slot of the character opened widens to the screen's width, pushing its neighbours off to either side, and
    /// hands its figure over to the customisation screen: its plus sign goes and its figure is no longer drawn.
    /// Returns where the figure stood.
    /// </summary>
    public Vector2 ExpandSlot(IDcomponent characterID, float duration)
    {
        if (ViewOf(characterID) is not { } view) return Vector2.Zero;
        view.SetPlusSignVisible(false);
        view.SetFigureDrawn(false);
        TweenSlotWidth(view, ScreenWidth(), duration, null);
        return view.AvatarPosition;
    }

    /// <summary>
    /// The character comes back to its slot, which narrows again and draws the neighbours back in; its figure is
    /// drawn again once the slot has its width.
    /// </summary>
    public Vector2 ContractSlot(IDcomponent characterID, float duration)
    {
        if (ViewOf(characterID) is not { } view) return Vector2.Zero;
        var position = view.AvatarPosition;
        TweenSlotWidth(view, SlotWidth, duration, () => view.SetFigureDrawn(true));
        UpdatePlusSignPlacement();
        return position;
    }

    /// <summary>The width of the slot view's page; the row's group lays the others beside it.</summary>
    public static float WidthOf(AvatarSlotView view) => view.GetComponent<CollisionArea>()?.GetWidth() ?? 0f;

    private readonly Dictionary<AvatarSlotView, Engine.Tweens.Tween> widthTweens = new();

    // The row's group is centred, so a slot widening about its own middle stays put while every page beside it moves
    // out by half the growth: the row itself need not move.
    private void TweenSlotWidth(AvatarSlotView view, float width, float duration, Action? done)
    {
        if (widthTweens.Remove(view, out var running) && running.IsActive) running.Kill();
        if (view.GetComponent<CollisionArea>() is not { } area || width <= 0f)
        {
            done?.Invoke();
            return;
        }
        void Set(float w)
        {
            if (!view.Alive()) return;
            area.BoxTestRect.BlPos.X = -w / 2f;
            area.SetWidth(w);
            rowLayout ??= Row?.GetComponent<KimoLayoutGroup>();
            rowLayout?.Relayout();
        }
        if (duration <= 0f)
        {
            Set(width);
            done?.Invoke();
            return;
        }
        var tween = Engine.Tweens.Tween.FromTo(area.GetWidth(), width, duration, Set, view).WithEase(Engine.Tweens.Ease.OutQuad);
        if (done is not null) tween.WhenDone(done);
        widthTweens[view] = tween;
    }

    private KimoLayoutGroup? rowLayout;

    private float ScreenWidth() => manager is not null && manager.ScreenWorldRect.Width > 0f ? manager.ScreenWorldRect.Width
        : Engine.Rendering.Camera.Main is { } camera ? MathF.Abs(camera.ScreenToWorldPoint(new Vector2(camera.PixelWidth, 0)).X - camera.ScreenToWorldPoint(Vector2.Zero).X)
        : SlotWidth;

    private AvatarSlotView? ViewOf(IDcomponent characterID) =>
        slotsController?.GetSlotController(characterID) is { } slot && slot.SlotIndex >= 0 && slot.SlotIndex < _slotViews.Length ? _slotViews[slot.SlotIndex] : null;

    // The row's group centres its pages on the row: page k stands (k - (n - 1) / 2) slot widths from the middle.
    private float RowX(int focus) => -SlotWidth * (focus - (PageCount - 1) / 2f);

    private void PlaceRow(bool instantly)
    {
        if (Row is null) return;
        float target = RowX(_focusedSlotIndex);
        float x = instantly ? target : Row.uiPosition.X + (target - Row.uiPosition.X) * Math.Min(1f, SlideSpeed * Engine.Timing.Time.DeltaTime);
        if (Math.Abs(x - Row.uiPosition.X) < 0.0001f) return;
        Row.uiPosition = new Vector2(x, Row.uiPosition.Y);
    }

    /// <summary>
    /// From the slot in the middle, the nearest empty slot on each side shows a plus sign (the middle one alone when
    /// it is empty); none shows outside the slot screen.
    /// </summary>
    public void UpdatePlusSignPlacement()
    {
        if (_slotViews.Length == 0) return;
        if (manager is not null && manager.GetInterfaceState() != AvatarInterfaceManager.InterfaceState.Slots)
        {
            foreach (var view in _slotViews) view.SetPlusSignVisible(false);
            return;
        }
        var shown = PlusSigns(_slotViews.Select(v => v.SlotController.IsOccupied).ToList(), _focusedSlotIndex);
        for (int i = 0; i < _slotViews.Length; i++) _slotViews[i].SetPlusSignVisible(shown[i]);
    }

    /// <summary>Which slots show a plus sign, with the row resting on <paramref name="centre"/>.</summary>
    public static bool[] PlusSigns(IReadOnlyList<bool> occupied, int centre)
    {
        var shown = new bool[occupied.Count];
        if (occupied.Count == 0) return shown;
        int c = Math.Clamp(centre, 0, occupied.Count - 1);
        bool found = false;
        for (int i = c; i >= 0 && !found; i--) found = shown[i] = !occupied[i];
        found = false;
        for (int i = c; i < occupied.Count && !found; i++) found = shown[i] = !occupied[i];
        return shown;
    }
}
