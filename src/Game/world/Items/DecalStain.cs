/// <summary>
/// One stain of a surface: its decal and how dirty it still is (0.3 when new). Scrubbing lowers the dirt and fades
/// the decal; its receiver takes it away when it is nearly clean.
/// </summary>
public sealed class DecalStain : IScrubbable, ICleanable
{
    public const float maxDirtiness = 0.3f;

    /// <summary>A scrubbing tool must overlap this square around the decal, whatever the decal's size or turn.</summary>
    public const float CleanableSize = 0.5f;

    private Decals.Decal decal;
    private readonly StainReceiver stainReceiver;
    private float currentDirtiness = maxDirtiness;

    public DecalStain(Decals.Decal decal, StainReceiver stainReceiver)
    {
        this.decal = decal;
        this.stainReceiver = stainReceiver;
    }

    /// <summary>A copy of the stain's decal.</summary>
    public Decals.Decal Decal => decal;

    public float CurrentDirtiness => currentDirtiness;

    /// <summary>Dirtiness as a share of a new stain's, 0..1.</summary>
    public float NormalizedDirtiness => Math.Clamp(currentDirtiness / maxDirtiness, 0f, 1f);

    public void Clean(float amount)
    {
        currentDirtiness = MathF.Max(currentDirtiness - amount, 0f);
        stainReceiver.OnStainCleaned(this);
    }

    public void CleanFully() => Clean(float.PositiveInfinity);

    public Engine.Core.Rect GetCleanableArea()
    {
        var c = stainReceiver.TransformPoint(decal.position);
        return new Engine.Core.Rect(c.X - CleanableSize / 2f, c.Y - CleanableSize / 2f, CleanableSize, CleanableSize);
    }
}
