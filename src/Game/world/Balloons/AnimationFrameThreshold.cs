namespace Other;

/// <summary>A window of animation frames, both ends included.</summary>
[Serializable]
public struct AnimationFrameThreshold
{
    public float start;
    public float end;
}
