using System.Reflection;

// A view's own update only keeps its parent view in step with the hierarchy. With nothing else to do each frame it
// rests off the update lists; the UI manager wakes every resting view when the hierarchy changes or a view comes or
// goes, and a subclass with work of its own (a button's grow) wakes itself when it gets some.
public partial class KimoView
{
    // Per view type: whether every Update and LateUpdate it has is one that HasFrameWork answers for. A subclass that
    // adds an update of its own without saying when it has work never rests.
    private static readonly Dictionary<Type, bool> restsByType = new();

    // On the manager's list of views to wake.
    internal bool ListedResting;

    /// <summary>Whether the view has work of its own for the next frame beyond keeping its parent view.</summary>
    protected virtual bool HasFrameWork() => false;

    /// <summary>Whether the view sits out its updates now, until the hierarchy changes or it has work.</summary>
    public bool IsResting => IdleFromUpdates;

    // Called at the end of the view's own update, once its parent view is in step.
    protected void RestIfNoWork()
    {
        if (HasFrameWork() || !IsActiveAndEnabled || !MayRest(GetType())) return;
        if (KimoUIManager.AddResting(this)) IdleFromUpdates = true;
    }

    /// <summary>Back on the update lists: the hierarchy changed, or the view has work.</summary>
    public void Wake() => IdleFromUpdates = false;

    private static bool MayRest(Type type)
    {
        if (restsByType.TryGetValue(type, out bool rests)) return rests;
        try
        {
            var told = type.GetMethod(nameof(HasFrameWork), BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType!;
            bool Answered(string name) => type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)!.DeclaringType!.IsAssignableFrom(told);
            rests = Answered(nameof(Update)) && Answered(nameof(LateUpdate));
        }
        catch (AmbiguousMatchException) { rests = false; }
        restsByType[type] = rests;
        return rests;
    }
}
