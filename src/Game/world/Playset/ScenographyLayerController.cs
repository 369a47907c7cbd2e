using Engine.Core;
using Engine.Diagnostics;

/// <summary>A stage's layers (backdrops): one background object per layer index, the current one shown.</summary>
public class ScenographyLayerController : Component
{
    public List<Entity> backgrounds = new();
    public int currentIndex;

    protected override void Start() => ChangeToIndex(currentIndex);

    /// <summary>
    /// Makes the layer current and shows its background object alone. An index outside the layers (a save from a
    /// stage that had more of them) takes the nearest layer, with a warning, so one layer is always shown.
    /// </summary>
    public void ChangeToIndex(int index)
    {
        if (backgrounds.Count > 0 && (index < 0 || index >= backgrounds.Count))
        {
            int kept = Math.Clamp(index, 0, backgrounds.Count - 1);
            Log.Warning(Entity.Name + ": layer " + index + " is not one of its " + backgrounds.Count + " layers; layer " + kept + " is shown");
            index = kept;
        }
        currentIndex = index;
        for (int i = 0; i < backgrounds.Count; i++)
            if (backgrounds[i].Alive()) backgrounds[i].SetActive(i == index);
    }
}
