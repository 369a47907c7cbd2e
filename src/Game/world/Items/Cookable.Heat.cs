// What heats the food: each cooking surface or area it stands on, by the scene id of its identity.
public partial class Cookable
{
    private readonly HashSet<uint> heatSources = new();

    /// <summary>Some heat source is under the food now.</summary>
    public bool IsCooking => heatSources.Count > 0;

    public void AddHeatSource(uint sceneId) => heatSources.Add(sceneId);

    public void RemoveHeatSource(uint sceneId) => heatSources.Remove(sceneId);
}
