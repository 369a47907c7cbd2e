// The heat sources a cookable sits on, by their scene ids; the cooking through stages comes with the food itself.
public partial class Cookable
{
    private readonly List<int> heatSources = new();

    public IReadOnlyList<int> HeatSources => heatSources;

    public bool IsOnHeat => heatSources.Count > 0;

    public void AddHeatSource(int sceneId)
    {
        if (!heatSources.Contains(sceneId)) heatSources.Add(sceneId);
    }

    public void RemoveHeatSource(int sceneId) => heatSources.Remove(sceneId);
}
