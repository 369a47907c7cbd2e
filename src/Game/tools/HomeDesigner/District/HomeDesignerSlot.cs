using System.Numerics;
using Engine.Core;
using VenuEngine.UI.Map;

namespace HomeDesigner.District;

/// <summary>
/// One plot of the district: its empty-plot drawing, the house standing on it, and the five buttons edit and move
/// mode show over it (build, bulldoze, move; place here, swap here), and the two that ask before a bulldozing (yes, no).
/// Where a house may go up (build or move here) the fenced plot gives way to a bare foundation, and the house being
/// moved glows, so a child sees where it comes from and where it may go.
/// </summary>
public sealed class HomeDesignerSlot : Component
{
    public enum Mode { Idle, BuildHere, BulldozeOrMove, MoveFrom, MoveHere, SwapHere }

    public const string ButtonArt = "art/globe/hd/";
    public static readonly Vector3 ButtonAt = new(0f, 2.2f, -1.5f);

    /// <summary>The plot's id as text, the form the district's data gives it; <see cref="Guid"/> is read from it.</summary>
    [GuidString] public string guidString = Guid.Empty.ToString("D");
    private Guid guid;
    public int Index;
    /// <summary>The empty plot's name in the building locator ("district/slot"), by which the tutorial points at it; empty until it offers a build.</summary>
    public string emptySlotLocationName = "";
    private HomeDesignerDistrictView? districtView;
    private IMapBuildingLocator? mapBuildingLocator;
    public Entity? Placeholder;
    /// <summary>The plot's bare ground, drawn while a house may go up on it; the glow round the house being moved.</summary>
    public Entity? foundation, movementGlow;
    public const string FoundationArt = ButtonArt + "foundation", MovementGlowArt = ButtonArt + "move-glow";
    public HomeDesignerSlotButton? addButton, removeButton, moveButton, swapButton, placeButton;
    public HomeDesignerSlotButton? ConfirmButton, CancelButton;
    public HomeDesignerSlotButton? AddButton => addButton;
    public HomeDesignerSlotButton? RemoveButton => removeButton;
    public HomeDesignerSlotButton? MoveButton => moveButton;
    public HomeDesignerSlotButton? PlaceButton => placeButton;
    public HomeDesignerSlotButton? SwapButton => swapButton;

    /// <summary>The plot's id, read from its text (so data that sets the text is always followed); a text that is no GUID fails.</summary>
    public Guid Guid
    {
        get
        {
            if (guidString != parsedFrom) (guid, parsedFrom) = (Guid.Parse(guidString), guidString);
            return guid;
        }
        set => (guid, guidString, parsedFrom) = (value, value.ToString("D"), value.ToString("D"));
    }

    private string? parsedFrom;

    private Action? confirmDelete, cancelDelete;

    /// <summary>Whether the plot is asking whether its house is to be bulldozed.</summary>
    public bool IsConfirmingDelete => confirmDelete is not null;

    private Entity? buildingInstance;
    private HomeDesignerBuilding? shown;

    public MapLocationSlot? MapSlot => GetComponent<MapLocationSlot>();
    public Entity? BuildingInstance => buildingInstance;
    public HomeDesignerBuilding? ShownBuilding => shown;
    public Mode CurrentMode { get; private set; }

    public void Initialize(HomeDesignerDistrictView owner)
    {
        districtView = owner;
        mapBuildingLocator = DI.TryGet(out IMapBuildingLocator locator) ? locator : null;
        buildingHighlighter = GetComponent<BuildingHighlighter>() ?? Entity.AddComponent<BuildingHighlighter>();
        var camera = Engine.Rendering.Camera.Main;
        addButton = Button("AddButton", "build", Vector3.Zero, camera, HandleAddButtonTapped);
        removeButton = Button("RemoveButton", "bulldoze", new Vector3(-0.8f, 0f, 0f), camera, HandleRemoveButtonTapped);
        ConfirmButton = Button("ConfirmButton", "confirm", new Vector3(-0.8f, 0f, 0f), camera, () => EndDeleteConfirm(true));
        CancelButton = Button("CancelButton", "cancel", new Vector3(0.8f, 0f, 0f), camera, () => EndDeleteConfirm(false));
        moveButton = Button("MoveButton", "move", new Vector3(0.8f, 0f, 0f), camera, HandleMoveButtonTapped);
        // Placing on an empty plot and swapping with a house are one request: the model swaps with whatever stands there.
        placeButton = Button("PlaceButton", "place", Vector3.Zero, camera, HandleSwapToHereButtonTapped);
        swapButton = Button("SwapButton", "swap", Vector3.Zero, camera, HandleSwapToHereButtonTapped);
        foundation ??= Ground("Foundation", FoundationArt, 0f, 2);
        // Behind the house, which draws at the plot's depth.
        movementGlow ??= Ground("MovementGlow", MovementGlowArt, 0.05f, 1);
        foundation.SetActive(false);
        movementGlow.SetActive(false);
        Placeholder?.SetActive(true);
    }

    public void HandleAddButtonTapped() => districtView?.OpenTemplateSelection(this);
    public void HandleMoveButtonTapped() => districtView?.RequestMoveMode(Guid);
    public void HandleSwapToHereButtonTapped() => districtView?.RequestFinalizeMoveTo(Guid);
    public void HandleRemoveButtonTapped() => districtView?.RequestDeleteBuildingConfirmWindow(Guid);

    protected override void OnDestroy()
    {
        if (emptySlotLocationName.Length > 0) mapBuildingLocator?.UnRegister(emptySlotLocationName);
    }

    // Laid where the plot's own drawing lies, at its size.
    private Entity Ground(string name, string art, float behind, int order)
    {
        var e = new Entity(name, Entity.Scene);
        e.Transform.SetParent(Transform, keepWorld: false);
        var at = Placeholder?.Transform.LocalPosition ?? Vector3.Zero;
        e.Transform.LocalPosition = at + new Vector3(0f, 0f, behind);
        e.Transform.LocalScale = Placeholder?.Transform.LocalScale ?? Vector3.One;
        SvgDrawingSetup.Show(e, art, order);
        return e;
    }

    /// <summary>Whether the plot's foundation and the moving house's glow are drawn.</summary>
    public bool FoundationShown => foundation is { ActiveSelf: true };
    public bool GlowShown => movementGlow is { ActiveSelf: true };

    /// <summary>The glow round the house while it is the one being moved.</summary>
    public void ShowHighlight(bool on) => movementGlow?.SetActive(on);

    private HomeDesignerSlotButton Button(string name, string art, Vector3 offset, Engine.Rendering.Camera? camera, Action tapped)
    {
        var button = HomeDesignerSlotButton.Make(Entity, name, ButtonAt + offset, 0.55f, camera);
        var drawing = new Entity("Art", Entity.Scene);
        drawing.Transform.SetParent(button.Transform, keepWorld: false);
        SvgDrawingSetup.Show(drawing, ButtonArt + art, 6);
        button.Tapped += () => Play(effectSettings?.SlotButtonSoundEffect);
        button.Tapped += tapped;
        return button;
    }

    private IEnumerable<HomeDesignerSlotButton> Buttons() =>
        new[] { addButton, removeButton, moveButton, placeButton, swapButton, ConfirmButton, CancelButton }.OfType<HomeDesignerSlotButton>();

    /// <summary>The bulldoze and move buttons give way to a yes and a no; either ends the question, as does any change of mode (a no).</summary>
    public void ShowDeleteConfirm(Action onConfirm, Action onCancel)
    {
        foreach (var b in Buttons()) b.Hide(false);
        (confirmDelete, cancelDelete) = (onConfirm, onCancel);
        ConfirmButton?.Show(0f, false);
        CancelButton?.Show(0.05f, false);
    }

    private void EndDeleteConfirm(bool confirmed)
    {
        var (yes, no) = (confirmDelete, cancelDelete);
        (confirmDelete, cancelDelete) = (null, null);
        ConfirmButton?.Hide(false);
        CancelButton?.Hide(false);
        if (confirmed) yes?.Invoke();
        else
        {
            no?.Invoke();
            if (CurrentMode == Mode.BulldozeOrMove) ShowMode(Mode.BulldozeOrMove);
        }
    }

    /// <summary>
    /// Puts the plot's buttons over what stands on it: in front of the house (its nearest point less a step) and taken
    /// through the camera the map is seen with now, so a house drawn nearer than the buttons cannot catch their taps.
    /// </summary>
    public void SortUI()
    {
        var camera = Engine.Rendering.Camera.Main;
        float front = ButtonAt.Z;
        if (buildingInstance.Alive())
            foreach (var t in buildingInstance!.GetComponentsInChildren<Transform>(true))
                front = MathF.Min(front, t.Position.Z - Transform.Position.Z - 0.1f);
        foreach (var b in Buttons())
        {
            if (camera is not null) b.TouchCamera = camera;
            var at = b.Transform.LocalPosition;
            b.Transform.LocalPosition = at with { Z = MathF.Min(at.Z, front) };
        }
    }

    public void ShowMode(Mode mode)
    {
        var pendingCancel = cancelDelete;
        (confirmDelete, cancelDelete) = (null, null);
        pendingCancel?.Invoke();
        foreach (var b in Buttons()) b.Hide(false);
        foundation?.SetActive(false);
        Placeholder?.SetActive(false);
        CurrentMode = mode;
        switch (mode)
        {
            case Mode.Idle:
            case Mode.MoveFrom:
                EnterIdleMode();
                break;
            case Mode.BuildHere:
                if (MapSlot is { } mapSlot && districtView?.District is { } district)
                {
                    emptySlotLocationName = district.Entity.Name + "/" + mapSlot.Entity.Name;
                    mapBuildingLocator?.Register(emptySlotLocationName, mapSlot);
                }
                foundation?.SetActive(true);
                addButton?.Show(0.1f * Index, false);
                break;
            case Mode.BulldozeOrMove:
                removeButton?.Show(0.1f * Index, false);
                moveButton?.Show(0.1f * Index + 0.05f, false);
                break;
            case Mode.MoveHere:
                foundation?.SetActive(true);
                placeButton?.Show(0.05f * Index, false);
                break;
            case Mode.SwapHere:
                swapButton?.Show(0.05f * Index, false);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
        // Outside play mode a tap on a house must not open it, and its marks of new things wait.
        SetLocationButtonsInteractable(mode == Mode.Idle);
        buildingHighlighter?.SetHighlightingActive(mode == Mode.Idle);
    }

    private void EnterIdleMode() => Placeholder?.SetActive(buildingInstance is null);

    private void SetLocationButtonsInteractable(bool on)
    {
        if (buildingInstance is null) return;
        foreach (var parser in buildingInstance.GetComponentsInChildren<TouchInputParser>(true)) parser.Enabled = on;
    }

    /// <summary>The house the plot has when the map is made: it stands there at once, without the building animation.</summary>
    public void SetInitialBuilding(HomeDesignerBuilding building)
    {
        Placeholder?.SetActive(false);
        SpawnBuilding(building);
    }

    /// <summary>Puts the house on the plot through the map's own building maker, so it opens as every building does.</summary>
    public void SpawnBuilding(HomeDesignerBuilding building)
    {
        DespawnBuilding();
        if (districtView?.Spawn(building, this) is not { } made) return;
        buildingInstance = made;
        shown = building;
        buildingHighlighter?.TryHighlight(made.Transform);
        Placeholder?.SetActive(false);
    }

    public void DespawnBuilding()
    {
        buildingHighlighter?.Clear();
        if (buildingInstance is not null) districtView?.Despawn(buildingInstance);
        buildingInstance = null;
        shown = null;
    }

    public void ShowBuildingAdded(HomeDesignerBuilding building)
    {
        SpawnBuilding(building);
        if (MapSlot is { } slot && districtView?.District is { } district) MapAnimationManager.Instance?.QueueBuildingAnimation(slot, district);
    }

    public void ShowBuildingRemoved()
    {
        DespawnBuilding();
        Poof();
        Play(effectSettings?.RemoveBuildingSoundEffect);
        Placeholder?.SetActive(true);
    }

    public void ShowBuildingAppearInPoofOfSmoke(HomeDesignerBuilding building)
    {
        DespawnBuilding();
        Poof();
        SpawnBuilding(building);
    }

    private BuildingHighlighter? buildingHighlighter;
    public BuildingHighlighter? Highlighter => buildingHighlighter;
    private MapLocationEffectSettings? effectSettings = MapLocationEffectSettings.Shipped();
    private Kimo.Audio.AudioPlaybackSettings? playback;
    private float? lastParticleSpawnTime;

    /// <summary>How many poofs the slot has made (one at most in any half second).</summary>
    public int PoofsMade { get; private set; }

    public void SetEffects(MapLocationEffectSettings? settings) => effectSettings = settings;

    private void Play(Kimo.Audio.KimoSoundEffect? effect)
    {
        if (effect is null) return;
        playback ??= new Kimo.Audio.AudioPlaybackSettings(Transform);
        ISoundPlayer.Shared.PlayEffect(effect, playback);
    }

    // A cloud where the house stood, in front of the map; two within half a second make one.
    private void Poof()
    {
        float now = Engine.Timing.Time.TimeSinceStart;
        if (lastParticleSpawnTime is { } last && now - last < 0.5f) return;
        lastParticleSpawnTime = now;
        PoofsMade++;
        if (effectSettings?.BuildingDestroyParticles is not { Length: > 0 } path || Engine.Templates.Templates.Load(path) is not { } pfx) return;
        var at = removeButton.Alive() ? removeButton!.Transform.Position : Transform.Position;
        float z = (Engine.Rendering.Camera.Main?.Transform.Position.Z ?? 0f) + 4f;
        Engine.Templates.Templates.Instantiate(pfx, null, new Vector3(at.X, at.Y, z), Quaternion.Identity);
    }
}
