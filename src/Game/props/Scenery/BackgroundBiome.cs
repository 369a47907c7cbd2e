/// <summary>One scenery of a looping background (a forest, a desert, a town): a set for each scrolling layer.</summary>
[Serializable]
public class BackgroundBiome
{
    public string name = "";
    public LoopingBackgroundSet[] backgroundSets = [];
}
