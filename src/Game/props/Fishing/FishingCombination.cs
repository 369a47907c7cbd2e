/// <summary>One line of a fishing rod's table: the bait hung on the hook, and the template of what bites it.</summary>
[Serializable]
public struct FishingCombination
{
    public KimoPrefabReference lurePrefab;
    public KimoPrefabReference catchPrefab;
}
