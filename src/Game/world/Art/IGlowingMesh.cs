/// <summary>A lit drawing whose least brightness a lamp raises while it is on (a lampshade that glows), and which a lamp lights.</summary>
public interface IGlowingMesh
{
    float MinimumBrightness { get; set; }

    /// <summary>The light the drawing glows with; none to be lit by the scene again.</summary>
    void UseAsLightSource(LightSource? source);
}
