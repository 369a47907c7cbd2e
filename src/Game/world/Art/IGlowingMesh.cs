/// <summary>A lit drawing whose least brightness a lamp raises while it is on (a lampshade that glows).</summary>
public interface IGlowingMesh
{
    float MinimumBrightness { get; set; }
}
