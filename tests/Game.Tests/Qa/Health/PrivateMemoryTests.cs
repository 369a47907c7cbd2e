using System.Diagnostics;
using Xunit;

namespace Game.Tests.Qa.Health;

/// <summary>The private bytes the health reports send, read from the status file where the process view read every thread's.</summary>
public sealed class PrivateMemoryTests
{
    [Theory]
    [InlineData("Name:\tdotnet\nVmPeak:\t 9000 kB\nVmData:\t  66228 kB\nVmStk:\t     132 kB\nVmRSS:\t 34300 kB\n", (66228L + 132L) * 1024)]
    [InlineData("VmStk:\t132 kB\r\nVmData:\t10 kB\r\n", 142L * 1024)]
    [InlineData("VmData:\t66228 kB\nVmRSS:\t34300 kB\n", null)]
    [InlineData("VmData:\tlots kB\nVmStk:\t132 kB\n", null)]
    [InlineData("VmData:\t-5 kB\nVmStk:\t132 kB\n", null)]
    [InlineData("", null)]
    public void TheDataAndStackSegmentsAreAddedAndAnIncompleteFileGivesNone(string status, long? bytes) =>
        Assert.Equal(bytes, PrivateMemory.FromStatus(status));

    [Fact]
    public void TheFigureIsTheProcessViewsPrivateMemory()
    {
        long before = ProcessView();
        long read = PrivateMemory.Read();
        long after = ProcessView();
        // Other tests' threads come and go between the reads: a whole thread stack of slack, far below the gap to any
        // other figure of the file (the resident set is a fraction of it).
        const long slack = 64L << 20;
        Assert.InRange(read, Math.Min(before, after) - slack, Math.Max(before, after) + slack);
    }

    private static long ProcessView()
    {
        using var process = Process.GetCurrentProcess();
        return process.PrivateMemorySize64;
    }
}
