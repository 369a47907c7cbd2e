using Engine.Core;
using Engine.Particles;

/// <summary>
/// The food product machine: things put on its platform are matched against its recipes (<see cref="FoodProductMenu"/>);
/// the main screen shows a matching recipe's product, a small screen each of its ingredients with a lamp (grey, yellow
/// while missing, green when there), the arrows page through the matches and the make button, lit while the shown
/// recipe is whole, turns the ingredients into the product on the belt. It saves the recipe shown.
/// </summary>
public sealed partial class FoodProductMachine : ComponentContainer, IFoodProductMachine
{
    public enum SmallScreenLightState { Gray = 0, Yellow = 1, Green = 2 }
    public enum Direction { Prev = -1, Next = 1 }

    /// <summary>Authored: the platform; what is let go on it is the machine's input.</summary>
    public WorldSurface? InputZone;
    public Entity? ShakableParts;
    /// <summary>Authored: every recipe; their order is the order of the matches.</summary>
    public List<FoodProductRecipe> Recipes = new();
    public Transform? OutputPositionTransform;
    public TouchInputParser? NextButton, PrevButton;
    public Entity? NextButtonLight, PrevButtonLight;
    public Entity? MakeProductButtonUnpressed, MakeProductButtonPressed, ExtraPipeMakeProductButton;
    public Transform? AnimationDestination;
    /// <summary>Authored, optional: the sucking pipe's frames.</summary>
    public ThingAnimator? PipeAnimator;
    public ParticleSystem? SmokeParticles, Sparkles, MakeButtonSparkleParticles;
    public Entity? GrayOverlayMainScreen, MainScreenBackground;
    public Entity?[] GrayOverlaySmallScreens = [];
    public ThingAnimator? NumOfRecipesOnScreenText;
    public bool playMakeButtonSparkles = true;
    public Entity? ValidRecipeIndicator, InvalidRecipeIndicator;
    /// <summary>Authored: the product's picture; its frames are the recipes' product pictures.</summary>
    public ThingAnimator? SelectedProductMesh;
    /// <summary>Authored: ingredient k's picture on small screen k; their frames are the ingredients' pictures.</summary>
    public List<ThingAnimator?> IngredientMeshes = new();
    /// <summary>Authored: the three lamps of each small screen, by the index of <see cref="IngredientMeshes"/>.</summary>
    public List<Entity?> RecipeLights_Gray = new(), RecipeLights_Yellow = new(), RecipeLights_Green = new();
    public WorldSurface? ConveyorBeltSurface;
    public PlayRandomClip AudioClip_SuckingPipe = new() { Enabled = false }, AudioClip_TopLight = new() { Enabled = false },
        AudioClip_InputAccepted = new() { Enabled = false }, AudioClip_InputDenied = new() { Enabled = false },
        AudioClip_FinalLight = new() { Enabled = false }, AudioClip_ButtonClick = new() { Enabled = false },
        AudioClip_Sparkle = new() { Enabled = false }, AudioClip_SmokePuff = new() { Enabled = false },
        AudioClip_EndLight = new() { Enabled = false };
    public PlaySoundLoop AudioClip_MachineEngineLoop = new() { Enabled = false }, AudioClip_MidMeterLoop = new() { Enabled = false };

    private readonly List<Item> itemsOnInputZone = new();
    private FoodProductMenu? menu;
    private Item? lastItemAdded;
    private Engine.Routines.Routine? inputPlatformDelayedState, makeButtonRoutine;
    private bool subscribed, isRunning;
    private Container? inputContainer;
    private readonly List<WorldSurface> roomFloors = new();
    private readonly List<(Container Container, ContainerHandlers Handlers)> containerHandlers = new();

    private sealed record ContainerHandlers(Container.ContentChangedDelegate Added, Container.ContentChangedDelegate Removed, Container.ItemsActiveStateChanged Active);

    public int selectedRecipeIndex => Menu.SelectedRecipeIndex;
    public int SelectedRecipeIndex => Menu.SelectedRecipeIndex;
    public int serializedRecipeIndex { get; set; }
    public int SerializedRecipeIndex => serializedRecipeIndex;
    public IReadOnlyList<FoodProductRecipeMatch> RecipeMatches => Menu.Matches;
    public IReadOnlyList<Item> ItemsOnInputZone => itemsOnInputZone;
    public FoodProductMenu.InputZonePlatformState PlatformState => Menu.Platform;
    public bool IsRunning => isRunning;
    /// <summary>Whether the make button shows lit (kept here too, since a headless run draws nothing).</summary>
    public bool MakeButtonEnabled { get; private set; }
    public bool BrowsingButtonsShown { get; private set; }
    public SmallScreenLightState[] SmallScreenLights { get; private set; } = [];
    public Item? ProducedItem { get; private set; }
    public float SparklesActivatedAt { get; private set; }

    private FoodProductMenu Menu => menu ??= new FoodProductMenu(Recipes);

    protected override void Awake()
    {
        foreach (var clip in new KimoComponent[] { AudioClip_SuckingPipe, AudioClip_MachineEngineLoop, AudioClip_TopLight, AudioClip_InputAccepted,
                     AudioClip_InputDenied, AudioClip_FinalLight, AudioClip_ButtonClick, AudioClip_Sparkle, AudioClip_SmokePuff,
                     AudioClip_EndLight, AudioClip_MidMeterLoop })
            MyComponents.Add(clip);
        AudioClip_MachineEngineLoop.Parameters.Loop = AudioClip_MidMeterLoop.Parameters.Loop = true;
        SmallScreenLights = new SmallScreenLightState[IngredientMeshes.Count];
        base.Awake();
    }

    protected override void OnEnable()
    {
        if (subscribed) return;
        if (InputZone is not null)
        {
            InputZone.OnAttachPost += PutItemInZone;
            InputZone.OnDetachPost += RemoveItemFromZone;
            // A platform low in the room is a container: it takes things by its own floor, where the room's floor
            // would win a landing.
            if (InputZone.GetComponent<SurfaceContainer>()?.Container is { } platform)
            {
                platform.OnAddContent += PutItemInZone;
                platform.OnRemoveContent += RemoveItemFromZone;
                inputContainer = platform;
            }
        }
        if (NextButton is not null) { NextButton.OnPick += PressDownNextButton; NextButton.OnRelease += SelectNextRecipe; }
        if (PrevButton is not null) { PrevButton.OnPick += PressDownPrevButton; PrevButton.OnRelease += SelectPrevRecipe; }
        foreach (var parser in MakeButtonParsers()) parser.OnRelease += StartMachine;
        YavoSerialization.GoingToSaveWorld += OnWillSaveWorld;
        subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!subscribed) return;
        if (InputZone is not null)
        {
            InputZone.OnAttachPost -= PutItemInZone;
            InputZone.OnDetachPost -= RemoveItemFromZone;
        }
        if (inputContainer is not null)
        {
            inputContainer.OnAddContent -= PutItemInZone;
            inputContainer.OnRemoveContent -= RemoveItemFromZone;
            inputContainer = null;
        }
        if (NextButton is not null) { NextButton.OnPick -= PressDownNextButton; NextButton.OnRelease -= SelectNextRecipe; }
        if (PrevButton is not null) { PrevButton.OnPick -= PressDownPrevButton; PrevButton.OnRelease -= SelectPrevRecipe; }
        foreach (var parser in MakeButtonParsers()) parser.OnRelease -= StartMachine;
        YavoSerialization.GoingToSaveWorld -= OnWillSaveWorld;
        foreach (var floor in roomFloors) floor.OnObjectLandedOnThis -= LandedInRoom;
        roomFloors.Clear();
        subscribed = false;
    }

    private IEnumerable<TouchInputParser> MakeButtonParsers()
    {
        if (MakeProductButtonUnpressed?.GetComponent<TouchInputParser>() is { } make) yield return make;
        if (ExtraPipeMakeProductButton?.GetComponent<TouchInputParser>() is { } extra) yield return extra;
    }

    protected override void Start()
    {
        base.Start();
        // The platform stands over the room's floor, which wins every landing there: a thing let go over the
        // platform lands on the floor, and the platform takes it from there. The floors are found once.
        if (subscribed)
            foreach (var surface in Entity.FindAll<WorldSurface>())
                if (surface.Entity.Scene == Entity.Scene && surface.GetComponentInParent<LocationThing>() is null && !roomFloors.Contains(surface))
                {
                    surface.OnObjectLandedOnThis += LandedInRoom;
                    roomFloors.Add(surface);
                }
        StartRoutine(ShowSavedSelection());
    }

    // The loaded things are matched first; then the saved recipe is shown.
    private System.Collections.IEnumerator ShowSavedSelection()
    {
        for (int i = 0; i < 3; i++) yield return null;
        CatchUpRestingItems();
        // Every light and picture is drawn when the room is placed; from here the machine shows only what belongs.
        NextButtonLight?.SetActive(false);
        PrevButtonLight?.SetActive(false);
        SetInputZonePlatformState(Menu.Platform, false);
        UpdateMachine(serializedRecipeIndex);
        SetMakeButtonEnabled(Menu.CanMake);
    }

    // A location file sets things down without attaching them: what already rests on the platform counts too.
    private void CatchUpRestingItems()
    {
        if (InputZone is null) return;
        bool added = false;
        var resting = inputContainer?.ListContents() ?? InputZone.RestingItems;
        foreach (var child in resting.ToList())
            if (child.Alive() && !itemsOnInputZone.Contains(child))
            {
                Track(child);
                added = true;
            }
        if (added) Menu.Recalculate(itemsOnInputZone, null);
    }

    private void LandedInRoom(PlaysetObject thing)
    {
        if (thing is not Item item || InputZone?.SurfaceCollider?.OverlapDetectionArea is not { } area || !area.Contains(item.Transform.Position)) return;
        if (item.ParentCC != InputZone) InputZone.AttachChild(item, false);
    }

    /// <summary>A thing let go on the platform joins the input.</summary>
    public void PutItemInZone(ComponentContainer attached)
    {
        if (attached is not Item item || itemsOnInputZone.Contains(item)) return;
        Track(item);
        lastItemAdded = item;
        CalculateMatchesAndUpdateMachine();
    }

    /// <summary>A thing taken off the platform leaves the input.</summary>
    public void RemoveItemFromZone(ComponentContainer detached)
    {
        if (detached is not Item item || !itemsOnInputZone.Remove(item)) return;
        if (item.LiquidHolder is { } holder) holder.OnFilled -= OnInputFilled;
        DetachContainerHandlers(item);
        lastItemAdded = null;
        CalculateMatchesAndUpdateMachine();
    }

    private void Track(Item item)
    {
        if (item.LiquidHolder is { } holder) holder.OnFilled += OnInputFilled;
        AttachContainerHandlers(item);
        itemsOnInputZone.Add(item);
    }

    private void OnInputFilled(LiquidContainer filled) => CalculateMatchesAndUpdateMachine();

    // What lies in a thing on the platform (juice in a cup, a slice on a plate) counts as well, however deep.
    private void AttachContainerHandlers(Item item)
    {
        if (!item.IsActiveAndEnabled) return;
        foreach (var container in item.MyContainers)
        {
            if (containerHandlers.Exists(h => h.Container == container)) continue;
            var handlers = new ContainerHandlers(OnAddedContentToContainerOnInputZone, OnRemovedContentFromContainerOnInputZone, UpdateFoodMachineOnContainerItemsActiveUpdate);
            container.OnAddContent += handlers.Added;
            container.OnRemoveContent += handlers.Removed;
            container.OnItemsActiveStateChanged += handlers.Active;
            containerHandlers.Add((container, handlers));
            foreach (var inner in container.ListContents()) AttachContainerHandlers(inner);
        }
    }

    private void DetachContainerHandlers(Item item)
    {
        foreach (var container in item.MyContainers)
        {
            int at = containerHandlers.FindIndex(h => h.Container == container);
            if (at >= 0)
            {
                var handlers = containerHandlers[at].Handlers;
                container.OnAddContent -= handlers.Added;
                container.OnRemoveContent -= handlers.Removed;
                container.OnItemsActiveStateChanged -= handlers.Active;
                containerHandlers.RemoveAt(at);
            }
            foreach (var inner in container.ListContents()) DetachContainerHandlers(inner);
        }
    }

    private void OnAddedContentToContainerOnInputZone(ComponentContainer added)
    {
        lastItemAdded = added as Item;
        if (lastItemAdded is not null) AttachContainerHandlers(lastItemAdded);
        CalculateMatchesAndUpdateMachine();
    }

    private void OnRemovedContentFromContainerOnInputZone(ComponentContainer removed)
    {
        lastItemAdded = null;
        if (removed is Item item) DetachContainerHandlers(item);
        CalculateMatchesAndUpdateMachine();
    }

    private void UpdateFoodMachineOnContainerItemsActiveUpdate(Container container, bool active)
    {
        lastItemAdded = null;
        foreach (var inner in container.ListContents())
            if (active) AttachContainerHandlers(inner);
            else DetachContainerHandlers(inner);
        CalculateMatchesAndUpdateMachine();
    }

    /// <summary>The input changed: matches, lamps and screens again, unless the machine is making something.</summary>
    public void CalculateMatchesAndUpdateMachine()
    {
        if (isRunning) return;
        CalculateMatches();
        UpdateMachine(-1);
    }

    private void CalculateMatches()
    {
        Menu.Recalculate(itemsOnInputZone, lastItemAdded);
        if (Menu.BlinkBrowsingLights) StartRoutine(BlinkRecipeButtons());
        inputPlatformDelayedState?.Stop();
        inputPlatformDelayedState = null;
        SetInputZonePlatformState(Menu.Platform, Menu.PlatformSounded);
        if (Menu.RefusedLampReverts) inputPlatformDelayedState = StartRoutine(RevertRefusedLampLater());
    }

    private System.Collections.IEnumerator RevertRefusedLampLater()
    {
        yield return new Engine.Routines.WaitSeconds(FoodProductMenu.RefusedLampSeconds);
        Menu.RevertRefusedLamp();
        SetInputZonePlatformState(Menu.Platform, false);
        inputPlatformDelayedState = null;
    }
}
