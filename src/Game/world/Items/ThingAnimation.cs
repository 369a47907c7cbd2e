/// <summary>
/// A flip-book of a thing's drawings: the content paths of its frames and their speed. A thing's template names
/// its animations; its <see cref="ThingAnimator"/> plays them.
/// </summary>
[Engine.Templates.OwnedData]
public sealed class ThingAnimation
{
    /// <summary>Authored: the animation's name, for logs and the drawing cache.</summary>
    public string Name = "";

    /// <summary>Authored: the drawings of the frames, in order.</summary>
    public List<string> Frames = new();

    /// <summary>Authored: frames per second.</summary>
    public float Fps = 12f;

    /// <summary>Identifies this animation object: two placements of one template each have their own.</summary>
    public int Id => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public int FrameCount => Frames.Count;

    /// <summary>Seconds of one pass.</summary>
    public float Duration => Fps > 0f ? FrameCount / Fps : 0f;
}
