/// <summary>An animator a save puts straight on a frame: a crop's growth, a stopwatch's digits.</summary>
public interface IJumpingAnimator
{
    int CurrentFrame { get; }

    /// <summary>How many frames its animation has; 0 while it has none.</summary>
    int FrameCount { get; }

    /// <summary>Shows that frame at once, without the time an animation would have run.</summary>
    void Jump(int frame);
}
