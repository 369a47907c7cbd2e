using Engine.Core;

/// <summary>
/// Hides a few objects while its own object holds any child: the kitchen hook lamp's dashed outline asks for
/// something to hang and goes once a thing hangs there. Looks once a frame, after the updates, and touches the objects
/// only when the count goes from none to some or back. The emitters our audio layer parents under a sounding object
/// (the hook's own hang sound) are not children in this sense and are left out.
/// </summary>
public sealed class DisableObjectsWhenChildPresent : Component, ILateUpdate
{
    public List<Entity> objectsToDisable = new();

    private bool hasChild;

    public bool HasChild => hasChild;

    public void LateUpdate()
    {
        bool now = CountsAChild();
        if (now == hasChild) return;
        hasChild = now;
        foreach (var o in objectsToDisable) o?.SetActive(!now);
    }

    private bool CountsAChild()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
            if (!Transform.GetChild(i).Entity.Name.Contains(CharacterPool.Audio3DName, StringComparison.Ordinal)) return true;
        return false;
    }
}
