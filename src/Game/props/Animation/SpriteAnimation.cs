using Engine.Core;
using Engine.Timing;

/// <summary>
/// Steps its drawings round and round, one every frameDuration of the game clock (the first step shows the second
/// drawing at once); a late frame catches up one step a frame.
/// </summary>
public sealed class SpriteAnimation : Component, IUpdate, IAuthoredCheck
{
    /// <summary>Content paths of the drawings, in order.</summary>
    public List<string> frames = new();
    public float frameDuration = 0.25f;

    private ArtFrameAnimator? spriteRenderer;
    private int currentFrameIndex;
    private float nextFrameTime;

    public int CurrentFrameIndex => currentFrameIndex;

    protected override void Start()
    {
        spriteRenderer = GetComponent<ArtFrameAnimator>();
        nextFrameTime = Time.TimeSinceStart - frameDuration;
    }

    public void Update()
    {
        if (frames.Count == 0 || Time.TimeSinceStart <= nextFrameTime) return;
        nextFrameTime += frameDuration;
        currentFrameIndex = (currentFrameIndex + 1) % frames.Count;
        spriteRenderer?.AssignOverriddenFrame(frames[currentFrameIndex]);
    }

    public IEnumerable<string> AuthoredProblems()
    {
        // A step of no time would never catch up with the clock.
        if (frameDuration <= 0f) yield return $"frameDuration is {frameDuration}: it must be above 0";
    }
}
