/// <summary>What a stopwatch's saved record needs of it.</summary>
public interface IStopwatchTimer
{
    bool isRunning { get; set; }

    /// <summary>The digits, in order.</summary>
    IReadOnlyList<IJumpingAnimator> numberAnimators { get; }
}
