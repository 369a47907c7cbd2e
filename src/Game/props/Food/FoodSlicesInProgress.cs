/// <summary>The foods some knife is cutting now, shared by every knife so that one food is cut by one knife at a time.</summary>
public sealed class FoodSlicesInProgress
{
    public readonly HashSet<PlaysetObject> OBJECTS_BEING_SLICED = new();
}
