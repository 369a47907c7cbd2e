/// <summary>One stain of a surface: its decal and how dirty it still is (0.3 when new).</summary>
public sealed class DecalStain : IScrubbable
{
    public const float StartDirtiness = 0.3f;

    public Decals.Decal Decal;
    public float Dirtiness = StartDirtiness;
    private readonly StainReceiver receiver;

    public DecalStain(Decals.Decal decal, StainReceiver receiver)
    {
        Decal = decal;
        this.receiver = receiver;
    }

    /// <summary>Dirtiness as a share of a new stain's, 0..1.</summary>
    public float NormalizedDirtiness => Math.Clamp(Dirtiness / StartDirtiness, 0f, 1f);

    public void Clean(float amount)
    {
        Dirtiness = MathF.Max(0f, Dirtiness - amount);
        receiver.OnStainCleaned(this);
    }

    /// <summary>The decal's quad in world space.</summary>
    public Engine.Core.Rect GetCleanableArea()
    {
        var half = Decal.right * (Decal.size.Width * receiver.StainSize / 2f) + Decal.up * (Decal.size.Height * receiver.StainSize / 2f);
        var c = receiver.TransformPoint(Decal.position);
        var r = receiver.TransformPoint(Decal.position + half);
        float hw = MathF.Abs(r.X - c.X), hh = MathF.Abs(r.Y - c.Y);
        return new Engine.Core.Rect(c.X - hw, c.Y - hh, hw * 2f, hh * 2f);
    }
}
