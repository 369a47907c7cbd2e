using Xunit;

namespace Game.Tests.Backend.Http;

internal static class Eventually
{
    /// <summary>Waits for work on other threads to reach a point; the bound only keeps a broken test from hanging.</summary>
    public static async Task Holds(Func<bool> condition)
    {
        for (int i = 0; i < 2000 && !condition(); i++)
            await Task.Delay(5);
        Assert.True(condition());
    }
}
