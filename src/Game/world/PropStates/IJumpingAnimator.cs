/// <summary>An animator a save puts straight on a frame: a crop's growth, a stopwatch's digits.</summary>
public interface IJumpingAnimator
{
    int CurrentFrame { get; }

    /// <summary>Shows that frame at once, without the time an animation would have run.</summary>
    void Jump(int frame);
}
