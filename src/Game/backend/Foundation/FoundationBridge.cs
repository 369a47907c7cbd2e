using Engine;
using Engine.Diagnostics;
using Engine.Settings;
using Game.Foundation.WorldModel;
using Game.Foundation.WorldModel.Traits;

namespace Game.Foundation.Bridge;

/// <summary>
/// Mirrors the base world objects and their re-parenting into the game model and, at most once per frame after a
/// change, checks that the two agree, logging each disagreement. Off in the shipped game: while the switch is
/// off every operation returns at once.
/// </summary>
public partial class FoundationBridge : IContainerBridge
{
    public static string logTag = "FoundationBridge";
    /// <summary>The developer setting that switches the bridge on (1) for a run.</summary>
    public const string DeveloperSettingKey = "dev.foundation_branch";
    /// <summary>Original scene of the placeholder identity given to containers without one.</summary>
    public const string MissingIdScene = "WHY IS THIS EMPTY :(";

    private static bool? switchOverride;

    static FoundationBridge() => RunReset.Register(() => switchOverride = null);

    private bool? _isEnabled;
    private bool _isInitialized;
    private bool _shouldVerifyOnLateUpdate;
    private WorldController? _worldController;
    private readonly Dictionary<ComponentContainer, IGameElement> _gameElementMap = new(ReferenceEqualityComparer.Instance);
    private ILoadingManager? _loadingManager;
    private IUpdateService? _updateService;
    private Action? _lateUpdate;
    private IFoundationBridgeScene? _scene;

    /// <summary>Switches the bridge on or off for this run (tests, the QA menu); null goes back to the developer setting.</summary>
    public static bool? SwitchOverride
    {
        get => switchOverride;
        set => switchOverride = value;
    }

    /// <summary>Off unless switched on for the run or by the developer setting.</summary>
    private static bool IsFoundationBranch => switchOverride ?? SettingsStore.Current.GetInt(DeveloperSettingKey, 0) == 1;

    private bool IsEnabled => _isEnabled ??= IsFoundationBranch;

    public bool IsInitialized => _isInitialized;

    /// <summary>The element identifier: object name, then its identity in brackets.</summary>
    public static string IdOf(ComponentContainer container) => string.Format("{0}[{1}]", container.Name, container.IdText ?? MissingIdScene + "0");

    /// <summary>Prepares the bridge for a location load: makes the world model once and starts verifying.</summary>
    public virtual void Init()
    {
        if (!IsEnabled) return;
        if (_worldController is null)
        {
            if (DI.TryGet(out ILoadingManager loading) && loading is not null)
            {
                _loadingManager = loading;
                loading.OnLoadingScene += HandleLoadingScene;
            }
            _worldController = new WorldController(new WorldModel.WorldState());
        }
        _isInitialized = true;
        _updateService ??= DI.TryGet(out IUpdateService update) ? update : null;
        _lateUpdate ??= OnLateUpdate;
        _updateService?.UnregisterLateUpdate(_lateUpdate);
        _updateService?.RegisterLateUpdate(_lateUpdate);
    }

    private void HandleLoadingScene(SceneLoadArguments arguments) => Clear();

    /// <summary>Empties the world model when a scene starts loading; the model itself stays for the next load.</summary>
    public virtual void Clear()
    {
        if (!IsEnabled) return;
        _worldController?.ClearWorldState();
        _gameElementMap.Clear();
        _isInitialized = false;
        if (_lateUpdate is not null) _updateService?.UnregisterLateUpdate(_lateUpdate);
    }

    public void Register(IEnumerable<ComponentContainer> containers)
    {
        using var e = containers.GetEnumerator();
        while (e.MoveNext()) Register(e.Current);
    }

    /// <summary>Registers a base object as a game element.</summary>
    public virtual void Register(ComponentContainer container)
    {
        if (!IsEnabled || container is null || !container.IsBaseObject) return;
        string id = IdOf(container);
        try
        {
            var element = new GameElement(id, ExtractTraits(container));
            _gameElementMap[container] = element;
            if (_worldController is null) throw new InvalidOperationException("The world model is not made before the first location load.");
            _worldController.RegisterGameElement(element);
            RequestVerification();
        }
        catch (Exception ex)
        {
            Log.Error("Exception on bridging " + id, container.Name);
            Log.Exception(ex, container.Name);
        }
    }

    /// <summary>Removes an object's element from the world model; the map entry stays until the next load.</summary>
    public virtual void Deregister(ComponentContainer container)
    {
        if (!IsEnabled || !CanChangeParenting(container) || !container.IsBaseObject) return;
        if (GameElementFor(container) is not { } element) return;
        _worldController!.DeregisterGameElement(element);
        RequestVerification();
    }

    /// <summary>Repeats a re-parenting; a refusal of the game model (a cycle) reaches the caller.</summary>
    public virtual void Reparent(ComponentContainer parent, ComponentContainer child)
    {
        if (!IsEnabled || !CanChangeParenting(child) || !CanChangeParenting(parent)) return;
        var baseObject = parent.GetBaseObject();
        var parentElement = baseObject is null ? null : GameElementFor(baseObject);
        var childElement = GameElementFor(child);
        if (parentElement is null || childElement is null)
        {
            Log.Error("Cannot find GameElementBridge for parent or child", parent.Name);
            return;
        }
        var trait = parentElement.GetTrait<IContainerTrait>(IdOf(parent));
        _worldController!.Reparent(trait!, childElement);
        RequestVerification();
    }

    /// <summary>Repeats a detach: the element goes back under the world's root.</summary>
    public virtual void Drop(ComponentContainer container)
    {
        if (!IsEnabled || !CanChangeParenting(container)) return;
        if (GameElementFor(container) is not { } element)
        {
            Log.Error("Cannot find GameElementBridge for child", container.Name);
            return;
        }
        _worldController!.Drop(element);
        RequestVerification();
    }

    public bool HasGameElementFor(ComponentContainer container) => IsEnabled && HasRegistered(container);

    public IWorldState? GetWorldState() => _worldController?.GetWorldState();

    /// <summary>The traits of a base object: its qualifying inner containers in hierarchy order, then its own.</summary>
    public static ITrait[] ExtractTraits(ComponentContainer container)
    {
        var traits = new List<ITrait>();
        foreach (var inner in container.GetComponentsInChildren<ComponentContainer>(includeInactive: true))
        {
            if (inner == container || !inner.IsInternalObject || inner.IsMarkedNotSaved || inner.GetBaseObject() != container) continue;
            traits.Add(new ContainerTrait(IdOf(inner)));
        }
        traits.Add(new ContainerTrait(IdOf(container)));
        return traits.ToArray();
    }

    private bool CanChangeParenting(ComponentContainer? child) =>
        !(Scene?.IsGlobeMapLoaded ?? false) && Runtime.IsStarted && child is not null && !child.IsMarkedNotSaved && _worldController is not null;

    private IFoundationBridgeScene? Scene => _scene ??= DI.TryGet(out IFoundationBridgeScene scene) ? scene : null;

    private bool HasRegistered(ComponentContainer container) => container is not null && _gameElementMap.ContainsKey(container);

    private IGameElement? GameElementFor(ComponentContainer container) =>
        container is not null && _gameElementMap.TryGetValue(container, out var element) ? element : null;

    private void RequestVerification()
    {
        if (IsEnabled) _shouldVerifyOnLateUpdate = true;
    }

    private void OnLateUpdate()
    {
        if (!IsEnabled || !_isInitialized || !_shouldVerifyOnLateUpdate || _worldController is null) return;
        _shouldVerifyOnLateUpdate = false;
        new BridgeWorldStateVerifier(_worldController.GetWorldState(), this).Verify();
    }
}
