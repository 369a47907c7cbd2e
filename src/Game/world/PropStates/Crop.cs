using System.Numerics;

/// <summary>A crop a bed can grow: its growth animation, the frames each stage takes, its produce and where it hangs.</summary>
[Serializable]
public sealed class Crop
{
    /// <summary>Where one produce hangs on the plant, in the bed's space.</summary>
    [Serializable]
    public sealed class SerializedTransform
    {
        public Vector2 LocalPosition;
        /// <summary>Degrees about the viewing axis.</summary>
        public float LocalRotation;
    }

    public string Name = "";
    /// <summary>The growth animation's frames, one run of <see cref="FramesPerStep"/> per stage.</summary>
    public List<string> Animation = new();
    /// <summary>Frames per second of the growth animation.</summary>
    public float Fps = 8f;
    public int FramesPerStep = 1;
    /// <summary>The produce hangs on the plant unseen (it is drawn by the plant's own frames).</summary>
    public bool InvisibleProduce;
    public KimoPrefabReference ProducePrefabReference = new();
    /// <summary>Entry 0 grows under the harvest moon, the others are ordinary sizes; empty for a crop without the moon's variants.</summary>
    public List<KimoPrefabReference> HarvestMoonProducePrefabs = new();
    public List<ThingAnimation> HarvestMoonAnimations = new();
    /// <summary>One entry per produce.</summary>
    public List<SerializedTransform> ProduceTransforms = new();

    private ThingAnimation? growth;

    public bool SupportsHarvestMoon => HarvestMoonAnimations.Count > 0;

    /// <summary>The growth animation as the plant's animator plays it; one object per crop, so a jump keeps its frame.</summary>
    public ThingAnimation GrowthAnimation() => growth ??= new ThingAnimation { Name = "crop-" + Name, Frames = Animation, Fps = Fps };
}
