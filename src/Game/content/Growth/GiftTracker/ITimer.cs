namespace GrowthTests.GiftTracker;

/// <summary>A countdown the gift tracker's views can wait on.</summary>
public interface ITimer : IDisposable
{
    event Action? OnTimeout;
    bool IsActive { get; }
    void Start();
}
