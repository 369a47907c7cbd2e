namespace Automation.Locators;

/// <summary>
/// A stable name the outside automation agent finds a scene object by. Outside an automation run the id leaves
/// its object when the object first becomes active, so a child's game carries none on what it shows; an object
/// not yet shown (a popup waiting to open) keeps its id. An automation run (<c>--automation</c>) keeps every id,
/// since the agent finds the map's districts by theirs.
/// </summary>
public sealed class AutomationID : Engine.Core.Component
{
    public string id = "";

    public string Id => id;

    protected override void Awake()
    {
        if (!QaRunRequests.Automation) Destroy(this);
    }
}
