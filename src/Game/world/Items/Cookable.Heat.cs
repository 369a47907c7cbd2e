using Engine.Core;

// What heats the food: each cooking surface, container or area it lies on, by its scene id; a second source adds no speed.
public partial class Cookable
{
    public readonly List<uint> heatSourceIDs = new();
    private bool subscribed;

    /// <summary>Some heat source is under the food now.</summary>
    public bool IsCooking => heatSourceIDs.Count > 0;

    public void AddHeatSource(uint sceneId)
    {
        if (heatSourceIDs.Contains(sceneId)) return;
        heatSourceIDs.Add(sceneId);
        owner?.AskRestAgain();
    }

    /// <summary>
    /// Whether <see cref="Update"/> would change nothing: no heat under it and the next cook's start already marked, or
    /// cooked through on the heat (only its heat time would grow, unread until the next cook's start resets it). A heat
    /// source added or taken away and a stage set tell the owner (<see cref="CountedMonoBehaviour.AskRestAgain"/>).
    /// </summary>
    public bool AtRest => IsCooking
        ? !newCook && CurCookState == CookStates.WELLCOOKED && time >= 4f * CookedDelay
        : newCook;

    public void RemoveHeatSource(uint sceneId)
    {
        if (heatSourceIDs.Remove(sceneId)) owner?.AskRestAgain();
    }

    // The item tells its attaches only while the food is active.
    public void OnActivate() => subscribed = Enabled && owner is not null;

    public void OnDeactivate() => subscribed = false;

    // Put into a cooking container whose heat is on: that container cooks it.
    public void OnAttachedTo(ComponentContainer parent)
    {
        if (!subscribed) return;
        foreach (var component in parent.MyComponents)
            if (component is Container { IsCookingContainer: true, CookingOn: true } && parent.MySaveState?.MyID is { } id)
            {
                AddHeatSource(id.SceneID);
                return;
            }
    }

    /// <summary>A move step of the food: held into a switched-on cooking area it starts cooking there; taken out, it stops.</summary>
    public void OnMove()
    {
        if (!Enabled || owner is null) return;
        if (!CookingArea.TryStopCookItem(owner) && CookingArea.FoundTouchedArea is { } area)
        {
            CookingArea.StartCookItem(area, owner);
            CookingArea.FoundTouchedArea = null;
        }
    }
}
