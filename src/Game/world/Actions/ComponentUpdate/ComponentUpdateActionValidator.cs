using Engine.Core;
using Engine.Diagnostics;

namespace Other;

/// <summary>Watches a condition on an item and tells the runner on its object when it becomes true or false.</summary>
public abstract class ComponentUpdateActionValidator : Component
{
    public const string NoRunnerWarning = "No ComponentUpdateActionRunner attached to this GameObject ";

    public delegate void UpdateActionDelegate(bool loaded);

    public event UpdateActionDelegate? OnRequirementsFulfilled, OnRequirementsFailed;

    protected override void OnEnable()
    {
        if (GetComponent<ComponentUpdateActionRunner>() is not { } runner)
        {
            Log.Warning(NoRunnerWarning + Name, ToString());
            return;
        }
        runner.Init(this);
    }

    protected override abstract void OnDisable();

    protected void Fulfilled(bool loaded) => OnRequirementsFulfilled?.Invoke(loaded);
    protected void Failed(bool loaded) => OnRequirementsFailed?.Invoke(loaded);

    protected static bool IsLoaded(ComponentContainer? container) =>
        container.Alive() && container!.LoadedThis == ComponentContainer.LoadType.LOADED;
}

/// <summary>True once every wanted template is among the items in a container.</summary>
public sealed class ContainerCombinationActionValidator : ComponentUpdateActionValidator
{
    public List<KimoPrefabReference> combinationPrefabReferences = new();
    public Container? container;

    private int matchCount;
    private Container? subscribed;

    public int MatchCount => matchCount;

    protected override void OnEnable()
    {
        base.OnEnable();
        // A template cannot name an item component: unset, it watches the container of the surface it sits in.
        container ??= GetComponentInParent<SurfaceContainer>()?.Container;
        if (container is null || subscribed is not null) return;
        subscribed = container;
        container.OnAddContent += ContentChanged;
        container.OnRemoveContent += ContentChanged;
    }

    protected override void OnDisable()
    {
        if (subscribed is null) return;
        subscribed.OnAddContent -= ContentChanged;
        subscribed.OnRemoveContent -= ContentChanged;
        subscribed = null;
    }

    // A reference listed twice counts twice, so one item of that template matches both.
    private void ContentChanged(ComponentContainer changed)
    {
        if (container is null) return;
        bool before = matchCount == combinationPrefabReferences.Count;
        var paths = container.ContentItems.Where(i => i.Alive()).Select(i => i.GetPrefabPath()).ToHashSet();
        matchCount = combinationPrefabReferences.Count(r => paths.Contains(r.GetPath()));
        bool now = matchCount == combinationPrefabReferences.Count;
        if (!before && now) Fulfilled(IsLoaded(changed));
        else if (before && !now) Failed(IsLoaded(changed));
    }
}

/// <summary>Fulfilled on every detach from a container.</summary>
public sealed class DetachActionValidator : ComponentUpdateActionValidator
{
    public ComponentContainer? componentContainer;

    private ComponentContainer? subscribed;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (componentContainer is null || subscribed is not null) return;
        subscribed = componentContainer;
        componentContainer.OnDetachPost += Detached;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null) subscribed.OnDetachPost -= Detached;
        subscribed = null;
    }

    private void Detached(ComponentContainer child) => Fulfilled(IsLoaded(child));
}
