/// <summary>A crop a bed can grow: its growth animation, the frames each stage takes, and whether its produce is drawn.</summary>
public sealed class Crop
{
    public string Name = "";
    /// <summary>The growth animation's frames, one run of <see cref="FramesPerStep"/> per stage.</summary>
    public List<string> Animation = new();
    public int FramesPerStep = 1;
    /// <summary>The produce hangs on the plant unseen (it is drawn by the plant's own frames).</summary>
    public bool InvisibleProduce;
}
