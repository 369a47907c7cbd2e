using Engine;
using Engine.Core;
using Engine.Diagnostics;
// The creator's pool of figures is the game's pool of scene objects, over mannequins.
using SceneObjectPool = GameObjectPool<AvatarMannequin>;

/// <summary>
/// The creator scene's hub: it holds the character edited in its baby and grown-up variants, switches between the
/// row of slots and the customisation screen, routes a chosen category to the palette and the strip, applies every
/// change (the one path of every edit), tells its listeners, and saves the avatar file as the scene is left.
/// </summary>
public sealed partial class AvatarInterfaceManager : Component, IUpdate
{
    public enum InterfaceState { Slots = 0, Customization = 1 }

    /// <summary>One working avatar that two references can name.</summary>
    public sealed class ReferencedFeatureSet
    {
        public AvatarFeatureSet Value = new();
    }

    /// <summary>
    /// Set when a character is stored into its slot or cleared; read by the scenes entered after the creator, so it
    /// is cleared when the next creator starts (and at a run's reset), not when this one goes.
    /// </summary>
    public static bool HasMadeChangesToCharacters;
    /// <summary>The age of a new character; None draws one of baby, kid and grown-up.</summary>
    public static Character.AgeSetting NewCharacterStartAge;

    static AvatarInterfaceManager() => RunReset.Register(() =>
    {
        HasMadeChangesToCharacters = false;
        NewCharacterStartAge = Character.AgeSetting.None;
        TutorialBlockingShopBanners = false;
        BlockShowingShopButton = false;
    });

    /// <summary>Set by a tutorial step that keeps the slot screen's shop button away while it runs.</summary>
    public static bool BlockShowingShopButton;

    /// <summary>Set by a tutorial step while the creator's shop banners would be in its way.</summary>
    public static bool TutorialBlockingShopBanners;

    /// <summary>Whether the slot row and the category strip end with a shop banner: the shop is on and no tutorial blocks them.</summary>
    public static bool ShouldShowShopBanners => !TutorialBlockingShopBanners && ShopSettings.IsEnabled;

    /// <summary>The manager of the creator scene, or none outside it: the scene's manager registers itself as it wakes.</summary>
    public static AvatarInterfaceManager? Instance => DI.TryGet(out AvatarInterfaceManager manager) && manager.Alive() ? manager : null;

    public AvatarMannequin? Mannequin;
    public Entity? MannequinAnchor;
    public CharacterCreatorBackButton? closeButton;
    public AvatarPaletteController? PaletteController;
    public AvatarCategoryListController? CategoryListController;
    public AvatarSlotsView? SlotsView;
    /// <summary>The drifting faces behind both screens; a wave runs over them at every change of screen.</summary>
    public AvatarDivudavField? DivudavBackground;
    /// <summary>The puff a new character comes in with.</summary>
    public Engine.Particles.ParticleSystem? MannequinSmokeEffect;
    /// <summary>The floor along the bottom of both screens.</summary>
    public AvatarInterfaceBackground? BackgroundView;
    /// <summary>The popup the shop banners open.</summary>
    public CharacterCreatorShopPopup? ShopPopup;
    /// <summary>The slot screen's way into the shop, shown there while the shop is on.</summary>
    public PlaySceneShopButton? ShopButton;
    /// <summary>The small figure the palette's preview buttons borrow from <see cref="MannequinPool"/>.</summary>
    public Engine.Templates.Template? MannequinPrefab;
    public const int MannequinPoolSize = 30;

    public bool ExitToGlobeMap { get; set; }
    public bool SwapToSaveButtonAfterChange { get; set; } = true;

    public event Action CharacterCustomizationChangeMade = delegate { };
    public event Action<InterfaceState> InterfaceStateUpdated = delegate { };
    public event Action Exited = delegate { };

    private readonly ReferencedFeatureSet babyFeatureSet = new(), adultFeatureSet = new();
    private ReferencedFeatureSet frontFeatureSet, backFeatureSet;
    private AvatarFeatureSet? originalFeatureSet;
    private bool isFeatureSetChanged;
    private InterfaceState interfaceState = InterfaceState.Slots;
    private AvatarFeatureCategory? currentCategory;
    private bool isCurrentlyInColorPicker;
    private bool checkIfSlotsViewShouldBeSkipped = true;
    private AvatarFeatureCategory? firstCategory;
    private AvatarMenuGroup? firstCategoryGroup;
    private AvatarSlotsController? slotsController;
    private CharacterFeatureEligibilityChecker eligibilityChecker = new();
    private ILoadingManager? loadingManager;
    private WorldState.Persistence.IWorldSave? worldSave;
    private CharacterFeatureSet adultDefaults, babyDefaults;
    private int defaultWrinklesID;
    private System.Numerics.Vector2 mannequinCustomizationPosition;
    private bool openingOnFirstVisit;
    private System.Numerics.Vector3 mannequinRestScale = System.Numerics.Vector3.One;
    private readonly List<IAvatarFeatureCategoryListener> categoryListeners = new();
    private readonly List<IAvatarMannequinListener> mannequinListeners = new();
    private readonly List<IAvatarMannequinAgeListener> mannequinAgeListeners = new();

    public AvatarInterfaceManager()
    {
        frontFeatureSet = adultFeatureSet;
        backFeatureSet = babyFeatureSet;
        Randomizer = new AvatarRandomization(this);
        // The game's cache when there is one, so that the world's figures and the creator's lend from one store.
        avatarItemCache = DI.TryGet(out IAvatarItemCache shared) ? shared : new AvatarItemCache();
    }

    private readonly IAvatarItemCache avatarItemCache;

    /// <summary>Makes random characters, and the colours of a new one.</summary>
    public AvatarRandomization Randomizer { get; }

    /// <summary>The preview buttons' figures: a palette scrolled or rebuilt re-dresses these, it makes none.</summary>
    public SceneObjectPool MannequinPool { get; } = new();

    public bool HasMannequinPool { get; private set; }

    protected override void Awake()
    {
        loadingManager = DI.TryGet(out ILoadingManager loading) ? loading : null;
        worldSave = DI.TryGet(out WorldState.Persistence.IWorldSave save) ? save : null;
        ReadDefaults();
        DI.Register(this);
        FillMannequinPool();
    }

    // Filled on waking, before any palette button of the room starts and asks for a figure.
    private void FillMannequinPool()
    {
        if (MannequinPrefab is null || Engine.Templates.Templates.Instantiate(MannequinPrefab, Transform) is not { } source) return;
        source.SetActive(false);
        if (source.GetComponent<AvatarMannequin>() is not { } mannequin)
        {
            Log.Error("The creator's mannequin template holds no AvatarMannequin: " + source.Name);
            return;
        }
        MannequinPool.InitPool(mannequin, MannequinPoolSize);
        HasMannequinPool = true;
    }

    protected override void OnEnable()
    {
        if (worldSave is not null) worldSave.Leaving += SaveOnLeaving;
    }

    protected override void OnDisable()
    {
        if (worldSave is not null) worldSave.Leaving -= SaveOnLeaving;
    }

    protected override void Start()
    {
        HasMadeChangesToCharacters = false;
        Randomizer.Init(eligibilityChecker);
        CharacterCreatorUnseen.Service?.CheckForNewUnseenContent();
        if (PaletteController is not null)
        {
            PaletteController.SetCharacterFeatureEligibilityChecker(eligibilityChecker);
            AddMannequinListener(PaletteController);
        }
        if (CategoryListController is not null)
        {
            CategoryListController.SetCharacterFeatureEligibilityChecker(eligibilityChecker);
            CategoryListController.PopulateCategoryList(out firstCategory, out firstCategoryGroup);
        }
        // The puff is drawn after everything else under the anchor.
        MannequinSmokeEffect?.Transform.SetAsLastSibling();
        MannequinAnchor?.SetActive(false);
        CharacterCreatorSounds.PlayMusic(this);
        if (closeButton is not null) closeButton.Tapped += ButtonTapped;
        RegisterUIElements(true);
        SlotsView?.SetUp(this);
        if (Engine.Rendering.Camera.Main is { } camera)
        {
            InterfaceRect = WorldRect(camera, KimoSafeArea.Current);
            ScreenWorldRect = WorldRect(camera, new Engine.Core.Rect(0, 0, camera.PixelWidth, camera.PixelHeight));
            BackgroundView?.AdaptToScreenSize(InterfaceRect, ScreenWorldRect);
            PaletteController?.AdaptToScreenSize(InterfaceRect);
            CategoryListController?.AdaptToScreenSize(InterfaceRect);
            PinCornerButtons(InterfaceRect);
        }
        if (MannequinAnchor is not null)
        {
            var p = MannequinAnchor.Transform.Position;
            mannequinCustomizationPosition = new System.Numerics.Vector2(p.X, p.Y);
            mannequinRestScale = MannequinAnchor.Transform.LocalScale;
        }
        ShowSlotsAtOnce();
    }

    /// <summary>The screen the room is laid out for, in world units: 1280 by 800 pixels under the creator's camera.</summary>
    public static readonly Engine.Core.Rect DesignInterfaceRect = new(-8f, -5f, 16f, 10f);

    /// <summary>
    /// How far an edge of <paramref name="interfaceRect"/> lies from the design's, or 0 under a hundredth of a unit:
    /// the camera's rounding on the design screen itself moves nothing.
    /// </summary>
    public static float EdgeShift(float actual, float design) => MathF.Abs(actual - design) < 0.01f ? 0f : actual - design;

    // The close and shop buttons keep to their top corners, as far in as the room has them on its own screen.
    private void PinCornerButtons(Engine.Core.Rect interfaceRect)
    {
        var design = DesignInterfaceRect;
        float top = EdgeShift(interfaceRect.YMax, design.YMax);
        if (closeButton is not null)
        {
            var t = closeButton.Transform;
            t.Position += new System.Numerics.Vector3(EdgeShift(interfaceRect.X, design.X), top, 0f);
        }
        if (ShopButton?.kimoButton is { } shop)
            shop.SetUIPosition(shop.GetUIPosition() + new System.Numerics.Vector2(EdgeShift(interfaceRect.XMax, design.XMax), top));
    }

    /// <summary>The screen's safe area in world units, as the creator started.</summary>
    public Engine.Core.Rect InterfaceRect { get; private set; }
    /// <summary>The whole screen in world units, as the creator started.</summary>
    public Engine.Core.Rect ScreenWorldRect { get; private set; }

    protected override void OnDestroy()
    {
        // A change of screen cut off by leaving the scene must not keep the next scene's input held.
        AvatarInterfaceTransitionDriver.ReleaseInput();
        if (closeButton is not null) closeButton.Tapped -= ButtonTapped;
        RegisterUIElements(false);
        CharacterCreatorSounds.StopMusic(this);
        // The slots follow the long-lived avatar file: they let go of it with the scene, so visits do not pile up listeners.
        slotsController?.Dispose();
        slotsController = null;
    }

    public void Update()
    {
        CharacterCreatorSounds.FeedMusic(this);
        if (!checkIfSlotsViewShouldBeSkipped) return;
        checkIfSlotsViewShouldBeSkipped = false;
        // A first visit has nothing to choose from: it opens the first character at once.
        var references = UserCreatedCharacterReferences.GetSharedInstance().References;
        var avatars = AvatarSerializationManager.GetSharedInstance();
        if (references.Count > 0 && !references.Any(avatars.HasSaveDataForCharacter))
        {
            // The very first character comes in without the puff.
            openingOnFirstVisit = true;
            TransitionToInterfaceState(InterfaceState.Customization, references[0]);
            openingOnFirstVisit = false;
        }
    }

    public void ResetCustomizationState()
    {
        currentCategory = null;
        isCurrentlyInColorPicker = false;
    }

    public void AddFeatureCategoryListener(IAvatarFeatureCategoryListener listener) => categoryListeners.Add(listener);
    public void AddMannequinListener(IAvatarMannequinListener listener) => mannequinListeners.Add(listener);
    public void AddMannequinAgeListener(IAvatarMannequinAgeListener listener) => mannequinAgeListeners.Add(listener);

    public AvatarSlotsController GetSlotsController() => slotsController ??= new AvatarSlotsController(this);
    public InterfaceState GetInterfaceState() => interfaceState;
    public AvatarFeatureCategory? GetCurrentCategory() => currentCategory;
    public bool IsCurrentlyInColorPicker() => isCurrentlyInColorPicker;
    public AvatarMannequin? GetMannequin() => Mannequin;
    public bool IsFeatureSetChanged => isFeatureSetChanged;
    public AvatarFeatureSet? OriginalFeatureSet => originalFeatureSet?.Copy();

    /// <summary>The item cache the mannequins borrow their hats and masks from: the live manager's, else the game's.</summary>
    public static IAvatarItemCache? GetAvatarItemCache() => Instance?.avatarItemCache ?? (DI.TryGet(out IAvatarItemCache cache) ? cache : null);

    public void TransitionToInterfaceState(InterfaceState state, IDcomponent characterID)
    {
        if (state == InterfaceState.Customization) EnterCustomization(characterID);
        else
        {
            // The file is written as the character goes into its slot too, so a crash after it loses nothing.
            if (interfaceState == InterfaceState.Customization && isFeatureSetChanged) SaveChanges(false);
            if (!BlockShowingShopButton) ShowShopButton(ShopSettings.IsEnabled);
            ShowSlots(characterID);
        }
        InterfaceStateUpdated(state);
        interfaceState = state;
        SlotsView?.UpdatePlusSignPlacement();
    }

    public void ExitCustomization() => TransitionToInterfaceState(InterfaceState.Slots, frontFeatureSet.Value.CharacterID);

    private void EnterCustomization(IDcomponent characterID)
    {
        ShowShopButton(false);
        ResetCustomizationState();
        LoadCharacterForEditing(characterID);
        GetSlotsController().SetFocusedSlot(GetSlotsController().GetSlotController(characterID)?.SlotIndex ?? -1);
        Mannequin?.ApplyFeatureSet(frontFeatureSet.Value.CharacterFeatureSet);
        if (firstCategory is not null && firstCategoryGroup is not null) TransitionToCategory(firstCategory, firstCategoryGroup, false, silent: true);
        var puff = isFeatureSetChanged && !openingOnFirstVisit ? MannequinSmokeEffect : null;
        StartRoutine(AvatarInterfaceTransitionDriver.TransitionToCustomization(PaletteController, CategoryListController, SlotsView, DivudavBackground,
            MannequinAnchor, characterID, puff, mannequinCustomizationPosition, closeButton));
    }

    // The first showing, as the creator starts: nothing moves.
    private void ShowSlotsAtOnce()
    {
        MannequinAnchor?.SetActive(false);
        CategoryListController?.Hide();
        PaletteController?.Hide();
        SlotsView?.SetVisible(true);
        closeButton?.SetAsXButton();
        if (ShopButton is not null) ShopButton.Entity.SetActive(!BlockShowingShopButton && PlaySceneShopButton.ShopShown);
    }

    private void ShowShopButton(bool show)
    {
        if (ShopButton is null) return;
        if (show) ShopButton.TryShow();
        else ShopButton.TryHide();
    }

    /// <summary>Sets whether the close cross asks for confirming, showing the save icon in its place on the slot screen.</summary>
    public void SetCloseButtonAsConfirming(bool confirming)
    {
        if (closeButton is null) return;
        closeButton.SetXShouldBeConfirming(confirming);
        if (interfaceState == InterfaceState.Slots && !IsTransitioning) closeButton.SetAsXButton();
    }

    // Tutorial steps find the corner buttons through the locator.
    private void RegisterUIElements(bool register)
    {
        if (!DI.TryGet(out UISystem.IUIElementLocator locator) || locator is null) return;
        foreach (var (key, element) in new (UISystem.UIElement, Component?)[] { (UISystem.UIElement.CharacterCreationBackButton, closeButton), (UISystem.UIElement.CharacterCreationShopButton, ShopButton) })
        {
            if (element is null) continue;
            if (register) locator.Register(key, element.Transform);
            else if (locator.Get(key) == element.Transform) locator.Deregister(key);
        }
    }

    private void ShowSlots(IDcomponent characterID) =>
        StartRoutine(AvatarInterfaceTransitionDriver.TransitionToSlots(PaletteController, CategoryListController, SlotsView, DivudavBackground,
            MannequinAnchor, characterID, closeButton, mannequinRestScale));

    // A rectangle of the screen (y down) in the world (y up).
    private static Engine.Core.Rect WorldRect(Engine.Rendering.Camera camera, Engine.Core.Rect screen)
    {
        var a = camera.ScreenToWorldPoint(new System.Numerics.Vector2(screen.X, screen.Y + screen.Height));
        var b = camera.ScreenToWorldPoint(new System.Numerics.Vector2(screen.X + screen.Width, screen.Y));
        return new Engine.Core.Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>Whether the screens are moving from one to the other; the child's input waits meanwhile.</summary>
    public bool IsTransitioning { get; private set; }

    public void SetIsTransitioning(bool transitioning) => IsTransitioning = transitioning;

    public void TransitionToCategory(AvatarFeatureCategory nextCategory, AvatarMenuGroup menuGroup, bool goToColorPicker, bool silent)
    {
        if (ReferenceEquals(nextCategory, currentCategory) && goToColorPicker == isCurrentlyInColorPicker) return;
        currentCategory = nextCategory;
        isCurrentlyInColorPicker = goToColorPicker;
        PaletteController?.TransitionToCategory(nextCategory, menuGroup, goToColorPicker);
        CategoryListController?.RequestSoundEffect(AvatarCategoryListController.CategorySoundEffect.CategoryOpened);
        // By index over the live list: a listener added during the calls hears it too.
        for (int i = 0; i < categoryListeners.Count; i++) categoryListeners[i].OnFeatureCategorySelected(nextCategory, goToColorPicker);
        if (silent) CategoryListController?.CancelRequestedSoundEffect();
        else CategoryListController?.PlayRequestedSoundEffect();
    }

    /// <summary>The one path of every edit: lays the change set over the character shown and tells the listeners.</summary>
    public void ApplyFeatureSet(AvatarFeatureSet changeSet)
    {
        var previousAge = frontFeatureSet.Value.Age;
        if (changeSet.Age == Character.AgeSetting.None) changeSet.Age = previousAge;
        bool baby = changeSet.Age == Character.AgeSetting.Baby;
        frontFeatureSet = baby ? babyFeatureSet : adultFeatureSet;
        backFeatureSet = baby ? adultFeatureSet : babyFeatureSet;
        frontFeatureSet.Value.OverrideWithFeatureSet(changeSet);
        TransferAgeIndependentFeatures(frontFeatureSet.Value, backFeatureSet.Value);
        Mannequin?.ApplyFeatureSet(frontFeatureSet.Value.CharacterFeatureSet);
        AddDragDropTargetsToMannequin();
        var age = frontFeatureSet.Value.Age;
        if (age != previousAge)
            foreach (var listener in mannequinAgeListeners) listener.OnMannequinAgeChanged(previousAge, age);
        foreach (var listener in mannequinListeners) listener.OnMannequinChanged(frontFeatureSet.Value.Copy());
        Mannequin?.ScheduleRefreshDepthSorting();
        isFeatureSetChanged = true;
        if (interfaceState != InterfaceState.Customization) return;
        if (SwapToSaveButtonAfterChange) closeButton?.SetAsSaveButton();
        CharacterCustomizationChangeMade();
    }

    // Where a palette item may be dropped on the mannequin, each sized to the parts it changes. The head takes hair,
    // hats and masks; the figure is made again on every change, so the areas follow it.
    private static readonly (CharacterFeatureCategoryEnum Category, CharacterFeatureCategoryEnum SizedBy)[] DropTargets =
    [
        (CharacterFeatureCategoryEnum.Clothes, CharacterFeatureCategoryEnum.Clothes),
        (CharacterFeatureCategoryEnum.Eyebrows, CharacterFeatureCategoryEnum.Eyebrows), (CharacterFeatureCategoryEnum.Eyes, CharacterFeatureCategoryEnum.Eyes),
        (CharacterFeatureCategoryEnum.Nose, CharacterFeatureCategoryEnum.Nose), (CharacterFeatureCategoryEnum.Mouth, CharacterFeatureCategoryEnum.Mouth),
        (CharacterFeatureCategoryEnum.Blush, CharacterFeatureCategoryEnum.Blush), (CharacterFeatureCategoryEnum.Freckles, CharacterFeatureCategoryEnum.Freckles),
        (CharacterFeatureCategoryEnum.Wrinkles, CharacterFeatureCategoryEnum.Wrinkles), (CharacterFeatureCategoryEnum.Beard, CharacterFeatureCategoryEnum.Beard),
        (CharacterFeatureCategoryEnum.Hair, CharacterFeatureCategoryEnum.Hair), (CharacterFeatureCategoryEnum.Hat, CharacterFeatureCategoryEnum.Hair),
        (CharacterFeatureCategoryEnum.Mask, CharacterFeatureCategoryEnum.Hair),
    ];

    /// <summary>How far above the head, in head heights, a hat let go is still worn.</summary>
    public const float HatAreaRise = 0.6f;

    public void AddDragDropTargetsToMannequin()
    {
        if (Mannequin is not { } mannequin) return;
        var holder = mannequin.Transform.Find("DragDropTargets")?.Entity;
        if (holder is null)
        {
            holder = new Entity("DragDropTargets");
            holder.Transform.SetParent(mannequin.Transform, keepWorld: false);
        }
        foreach (var (category, sizedBy) in DropTargets)
        {
            var child = holder.Transform.Find(category.ToString())?.Entity;
            if (child is null)
            {
                child = new Entity(category.ToString());
                child.Transform.SetParent(holder.Transform, keepWorld: false);
            }
            // Each target sits at the mannequin's origin, so its area takes the bounds of the parts it stands for.
            AddDragDropTargetToMannequinChild(child, category, shouldAreaMatchBounds: true, sizedBy);
        }
    }

    /// <summary>Makes the child a drop target of the category. Matching bounds, its area covers the mannequin's parts
    /// of <paramref name="sizedBy"/> (the category itself when not given); otherwise a 2 by 2 box round the child.</summary>
    public CharacterFeatureDragDropTarget AddDragDropTargetToMannequinChild(Entity child, CharacterFeatureCategoryEnum category,
        bool shouldAreaMatchBounds, CharacterFeatureCategoryEnum? sizedBy = null)
    {
        var target = child.GetComponent<CharacterFeatureDragDropTarget>() ?? child.AddComponent<CharacterFeatureDragDropTarget>();
        target.SetCharacterFeatureCategory(category);
        // A target added before its object woke makes its area now rather than stay unsized.
        if ((target.GetArea() ?? target.EnsureArea()) is not { } area)
        {
            Log.Error(CharacterFeatureDragDropTarget.MissingAreaMessage + child.Name);
            return target;
        }
        if (!shouldAreaMatchBounds || Mannequin is not { } mannequin)
        {
            area.BoxTestRect = new CollisionArea.Rectangle(new System.Numerics.Vector2(-1f, -1f), new System.Numerics.Vector2(2f, 2f));
            return target;
        }
        var bounds = mannequin.GetBoundsForFeatureCategory(sizedBy ?? category);
        var size = new System.Numerics.Vector2(bounds.Size.X, bounds.Size.Y);
        // A hat sits on top of the head: a child lets it go there, above the head as much as on it.
        if (category == CharacterFeatureCategoryEnum.Hat) size.Y *= 1f + HatAreaRise;
        area.BoxTestRect = new CollisionArea.Rectangle(new System.Numerics.Vector2(bounds.Min.X, bounds.Min.Y), size);
        return target;
    }

    /// <summary>A random character from the dice: the other body is made random too, so switching body after it stays random.</summary>
    public void ApplyRandomizedFeatureSet(AvatarFeatureSet featureSet)
    {
        if (featureSet.Age == Character.AgeSetting.Baby) Randomizer.RandomizeFeatureSet(adultFeatureSet.Value, (Character.AgeSetting)GameRandom.Range(2, 4));
        else Randomizer.RandomizeFeatureSet(babyFeatureSet.Value, Character.AgeSetting.Baby);
        ApplyFeatureSet(featureSet);
    }

    public void SelectColor(AvatarColorSwatch swatch, float lerpAmount)
    {
        var copy = frontFeatureSet.Value.Copy();
        copy.SelectColor(new AvatarColorSelection(swatch, lerpAmount));
        ApplyFeatureSet(copy);
    }

    /// <summary>Baby: the baby variant; None: the one shown; any other age: the grown-up variant. Always a copy.</summary>
    public AvatarFeatureSet GetFeatureSet(Character.AgeSetting age) => age switch
    {
        Character.AgeSetting.Baby => babyFeatureSet.Value.Copy(),
        Character.AgeSetting.None => frontFeatureSet.Value.Copy(),
        _ => adultFeatureSet.Value.Copy(),
    };

    public bool IsBaby() => frontFeatureSet.Value.Age == Character.AgeSetting.Baby;

    public int GetSelectedFeatureID(CharacterFeatureCategoryEnum category)
    {
        var set = frontFeatureSet.Value;
        switch (category)
        {
            case CharacterFeatureCategoryEnum.CustomClothes: return set.GetCustomClothingID();
            case CharacterFeatureCategoryEnum.Blush or CharacterFeatureCategoryEnum.Eyebrows or CharacterFeatureCategoryEnum.Eyes or CharacterFeatureCategoryEnum.Freckles
                or CharacterFeatureCategoryEnum.Mouth or CharacterFeatureCategoryEnum.Nose or CharacterFeatureCategoryEnum.Wrinkles or CharacterFeatureCategoryEnum.Scar
                or CharacterFeatureCategoryEnum.Hair or CharacterFeatureCategoryEnum.Beard or CharacterFeatureCategoryEnum.LegLeft or CharacterFeatureCategoryEnum.LegRight
                or CharacterFeatureCategoryEnum.ArmLeft or CharacterFeatureCategoryEnum.ArmRight or CharacterFeatureCategoryEnum.Clothes or CharacterFeatureCategoryEnum.Hat
                or CharacterFeatureCategoryEnum.Mask or CharacterFeatureCategoryEnum.EarRightAccessory or CharacterFeatureCategoryEnum.EarLeftAccessory:
                return set.CharacterFeatureSet.GetFeatureByCategory(category);
            default:
                Log.Error("Not implemented: " + category);
                return -1;
        }
    }

    public int GetDefaultIDForFeature(Character.AgeSetting age, CharacterFeatureCategoryEnum feature)
    {
        if (age == Character.AgeSetting.Old && feature == CharacterFeatureCategoryEnum.Wrinkles) return defaultWrinklesID;
        var defaults = age == Character.AgeSetting.Baby ? babyDefaults : adultDefaults;
        return feature switch
        {
            CharacterFeatureCategoryEnum.Eyebrows or CharacterFeatureCategoryEnum.Eyes or CharacterFeatureCategoryEnum.Mouth or CharacterFeatureCategoryEnum.Nose
                or CharacterFeatureCategoryEnum.Hair or CharacterFeatureCategoryEnum.Torso or CharacterFeatureCategoryEnum.Head or CharacterFeatureCategoryEnum.Ears
                or CharacterFeatureCategoryEnum.Clothes => defaults.GetFeatureByCategory(feature),
            CharacterFeatureCategoryEnum.LegLeft or CharacterFeatureCategoryEnum.LegRight => defaults.LegLeftID,
            CharacterFeatureCategoryEnum.ArmLeft or CharacterFeatureCategoryEnum.ArmRight => defaults.ArmLeftID,
            _ => -1,
        };
    }

    // The default of each feature, read from the bodies' default looks (see ReadDefaults).
    public int DefaultHeadID => adultDefaults.HeadID;
    public int DefaultEarsID => adultDefaults.EarsID;
    public int DefaultTorsoID => adultDefaults.TorsoID;
    public int DefaultLegID => adultDefaults.LegLeftID;
    public int DefaultArmID => adultDefaults.ArmLeftID;
    public int DefaultEyebrowsID => adultDefaults.EyebrowsID;
    public int DefaultEyesID => adultDefaults.EyesID;
    public int DefaultMouthID => adultDefaults.MouthID;
    public int DefaultNoseID => adultDefaults.NoseID;
    public int DefaultHairID => adultDefaults.HairID;
    public int DefaultClothingID => adultDefaults.ClothingID;
    public int DefaultWrinklesID => defaultWrinklesID;
    public int DefaultBabyHeadID => babyDefaults.HeadID;
    public int DefaultBabyEarsID => babyDefaults.EarsID;
    public int DefaultBabyTorsoID => babyDefaults.TorsoID;
    public int DefaultBabyLegID => babyDefaults.LegLeftID;
    public int DefaultBabyArmID => babyDefaults.ArmLeftID;
    public int DefaultBabyEyebrowsID => babyDefaults.EyebrowsID;
    public int DefaultBabyEyesID => babyDefaults.EyesID;
    public int DefaultBabyMouthID => babyDefaults.MouthID;
    public int DefaultBabyNoseID => babyDefaults.NoseID;
    public int DefaultBabyHairID => babyDefaults.HairID;
    public int DefaultBabyClothingID => babyDefaults.ClothingID;

    /// <summary>The grown-up defaults for every age but Baby, with the old body's wrinkles.</summary>
    public void AddDefaultFeatures(AvatarFeatureSet featureSet)
    {
        var age = featureSet.Age;
        foreach (var category in DefaultCategories)
            featureSet.CharacterFeatureSet.SetFeatureByCategory(category, GetDefaultIDForFeature(age, category));
        if (age == Character.AgeSetting.Old) featureSet.CharacterFeatureSet.WrinklesID = defaultWrinklesID;
    }

    private static readonly CharacterFeatureCategoryEnum[] DefaultCategories =
    [
        CharacterFeatureCategoryEnum.Head, CharacterFeatureCategoryEnum.Ears, CharacterFeatureCategoryEnum.Torso, CharacterFeatureCategoryEnum.LegLeft,
        CharacterFeatureCategoryEnum.LegRight, CharacterFeatureCategoryEnum.ArmLeft, CharacterFeatureCategoryEnum.ArmRight, CharacterFeatureCategoryEnum.Eyebrows,
        CharacterFeatureCategoryEnum.Eyes, CharacterFeatureCategoryEnum.Mouth, CharacterFeatureCategoryEnum.Nose, CharacterFeatureCategoryEnum.Hair,
        CharacterFeatureCategoryEnum.Clothes,
    ];

    // The defaults are the default looks of the user-created bodies, so they always name features of the hub for that age.
    private void ReadDefaults()
    {
        var references = UserCreatedCharacterReferences.GetSharedInstance();
        adultDefaults = references.DefaultLookOf(Character.AgeSetting.Adult) ?? default;
        babyDefaults = references.DefaultLookOf(Character.AgeSetting.Baby) ?? default;
        defaultWrinklesID = references.DefaultLookOf(Character.AgeSetting.Old)?.WrinklesID ?? 0;
    }

    public void ResetFeatureSets()
    {
        babyFeatureSet.Value = new AvatarFeatureSet { CharacterFeatureSet = new CharacterFeatureSet { Age = Character.AgeSetting.Baby } };
        adultFeatureSet.Value = new AvatarFeatureSet { CharacterFeatureSet = new CharacterFeatureSet { Age = Character.AgeSetting.Adult } };
        AddDefaultFeatures(babyFeatureSet.Value);
        AddDefaultFeatures(adultFeatureSet.Value);
    }

    public void LoadCharacterForEditing(IDcomponent characterID)
    {
        ResetFeatureSets();
        originalFeatureSet = AvatarSerializationManager.GetSharedInstance().GetSaveDataForCharacterID(characterID);
        if (originalFeatureSet is not null)
        {
            var loaded = originalFeatureSet.Copy();
            loaded.ApplyCurrentOverrides();
            ApplyFeatureSet(loaded);
            isFeatureSetChanged = false;
        }
        else
        {
            var age = NewCharacterStartAge != Character.AgeSetting.None ? NewCharacterStartAge : (Character.AgeSetting)GameRandom.Range(1, 4);
            var made = new AvatarFeatureSet { CharacterFeatureSet = UserCreatedCharacterReferences.GetSharedInstance().DefaultLookOf(age) ?? new CharacterFeatureSet() };
            made.Age = age;
            Randomizer.RandomizeColors(made);
            AddDefaultFeatures(made);
            ApplyFeatureSet(made);
        }
        babyFeatureSet.Value.CharacterID = (IDcomponent)characterID.Clone();
        adultFeatureSet.Value.CharacterID = (IDcomponent)characterID.Clone();
    }

    /// <summary>Hair, hat, mask and every colour go with the character from one body to the other.</summary>
    public static void TransferAgeIndependentFeatures(AvatarFeatureSet from, AvatarFeatureSet to)
    {
        to.HairID = from.HairID;
        to.HatID = from.HatID;
        to.MaskID = from.MaskID;
        to.SkinColorSelection = from.SkinColorSelection;
        to.EyebrowsColorSelection = from.EyebrowsColorSelection;
        to.NoseColorSelection = from.NoseColorSelection;
        to.FrecklesColorSelection = from.FrecklesColorSelection;
        to.WrinklesColorSelection = from.WrinklesColorSelection;
        to.BlushColorSelection = from.BlushColorSelection;
        to.HairColorSelection = from.HairColorSelection;
        to.FacialHairColorSelection = from.FacialHairColorSelection;
        ref var t = ref to.CharacterFeatureSet;
        var f = from.CharacterFeatureSet;
        t.SkinColor = f.SkinColor;
        t.BlushColor = f.BlushColor;
        t.NoseColor = f.NoseColor;
        t.FrecklesColor = f.FrecklesColor;
        t.WrinklesColor = f.WrinklesColor;
        t.ScarColor = f.ScarColor;
        t.HairColor = f.HairColor;
        t.EyebrowsColor = f.EyebrowsColor;
        t.ArmHairColor = f.ArmHairColor;
        t.BodyHairColor = f.BodyHairColor;
        t.FacialHairColor = f.FacialHairColor;
    }
}
