using System.Collections;
using ActionSystem.Triggers;
using ActionSystem.Validators;
using Engine.Core;
using Engine.Diagnostics;

namespace ActionSystem;

/// <summary>
/// Ties triggers, a validator and actions together: on each firing it copies the trigger's context, asks the
/// validator and runs the actions one after another as a routine of its own object, spanning as many frames as the
/// actions wait. It listens once the world of the location has loaded (unless <see cref="needsYavoScene"/> is off).
/// </summary>
public class ActionRunner : Component
{
    public const string TriggeredBeforeInitializedWarning = "ActionRunner was triggered before it was initialized. Ignoring.";

    public delegate void OnStartedDelegate();

    public List<Trigger> triggers = new();
    public List<Actions.Action> actions = new();
    public ActionValidator? validator;
    public bool needsYavoScene = true;

    protected bool initialized;
    protected bool hasStarted;
    private bool waitingForWorld;

    /// <summary>Fired once, at the later of the component's start and its initialization.</summary>
    public event OnStartedDelegate? OnStarted;

    public bool IsInitialized => initialized;
    public bool HasStartedRunner => hasStarted;

    protected override void Awake()
    {
        var loads = DI.GetOrAdd<WorldLoadEvents>();
        if (loads.HasInitializedScene || !needsYavoScene)
        {
            Initialize();
            return;
        }
        waitingForWorld = true;
        loads.LoadedAll += EverythingHasBeenLoaded;
    }

    protected override void Start()
    {
        if (!initialized || hasStarted) return;
        FireStarted();
    }

    protected override void OnDestroy()
    {
        // A runner destroyed while it waits for the world withdraws the wait, so it never subscribes afterwards.
        StopWaitingForWorld();
        foreach (var trigger in triggers)
            if (trigger is not null) trigger.OnTriggered -= OnTrigger;
    }

    /// <summary>Subscribes to every trigger of the list, once: a second call changes nothing.</summary>
    public void Initialize()
    {
        if (initialized) return;
        foreach (var trigger in triggers)
            if (trigger is not null) trigger.OnTriggered += OnTrigger;
        initialized = true;
    }

    /// <summary>The world's load notification.</summary>
    public void EverythingHasBeenLoaded()
    {
        StopWaitingForWorld();
        if (IsDestroyed) return;
        Initialize();
        if (!hasStarted) FireStarted();
    }

    /// <summary>The handler every trigger of the runner calls: each runner works on its own copy of the context.</summary>
    public void OnTrigger(ActionContext context)
    {
        if (!initialized)
        {
            Log.Warning(TriggeredBeforeInitializedWarning, ToString());
            return;
        }
        try { Run(new ActionContext(context)); }
        // A failing validator drops this firing only; the trigger's other listeners still hear it.
        catch (Exception ex) { Log.Exception(ex, ToString()); }
    }

    /// <summary>Asks the validator and, when allowed, starts the run; its first action starts inside this call.</summary>
    public void Run(ActionContext context)
    {
        if (validator.Alive() && !validator!.Validate(context)) return;
        StartRoutine(RunActions(context));
    }

    /// <summary>The run: every action of the list, as it is now, one after the other.</summary>
    public IEnumerator RunActions(ActionContext context)
    {
        var list = actions.ToArray();
        foreach (var action in list)
        {
            if (!action.Alive())
            {
                Log.Warning($"{Name}: an action of the runner is missing; it is skipped.", ToString());
                continue;
            }
            yield return action.Run(context);
        }
    }

    private void FireStarted()
    {
        hasStarted = true;
        OnStarted?.Invoke();
    }

    private void StopWaitingForWorld()
    {
        if (!waitingForWorld) return;
        waitingForWorld = false;
        // A run reset drops the service and its listeners with it.
        if (DI.TryGet(out WorldLoadEvents loads)) loads.LoadedAll -= EverythingHasBeenLoaded;
    }
}
