using Engine.Core;

/// <summary>A stage's layers (backdrops): one background object per layer index, the current one shown.</summary>
public class ScenographyLayerController : Component
{
    public List<Entity> backgrounds = new();
    public int currentIndex;

    protected override void Start() => ChangeToIndex(currentIndex);

    /// <summary>Makes the layer current and shows its background object alone.</summary>
    public void ChangeToIndex(int index)
    {
        currentIndex = index;
        for (int i = 0; i < backgrounds.Count; i++)
            if (backgrounds[i].Alive()) backgrounds[i].SetActive(i == index);
    }
}
