using System.Text;
using Desktop;
using Xunit;

namespace Game.Tests.Desktop;

public class FilePagesWatchTests
{
    private const long Mb = 1024;

    [Fact]
    public void ReleasesOnceTheFirstRoomHasRunThenWhenThePagesGrowPastTheLevelTheFramesSettledAt()
    {
        using var watch = new FilePagesWatch();
        int start = FilePagesWatch.SettledFrame, settle = FilePagesWatch.SettleFrames;
        watch.Busy(1); // the first scene shown
        watch.Released(5); // the start's first pages let go
        // (frame, resident kB mapped from files, whether it lets them go)
        (int Frame, long Kb, bool Release)[] steps =
        [
            (30, 140 * Mb, false), // the start still reading
            (start, -1, false), // no counter: nothing
            (start + 30, 140 * Mb, true), // the first room has run a while: whatever the reading
            (start + 60, 100 * Mb, false), // read back by the frames since: no level yet
            (start + settle, 150 * Mb, false), // still settling
            (start + settle + 30, 120 * Mb, false), // the level
            (start + settle + 60, 125 * Mb, false), // under the growth
            (start + settle + 90, 126 * Mb, true), // a part of the room opened: past it
            (start + settle * 2 + 90, 110 * Mb, false), // the new level
            (start + settle * 2 + 120, 116 * Mb, true),
        ];

        foreach (var (frame, kb, release) in steps)
            Assert.True(watch.ShouldRelease(frame, kb) == release, $"frame {frame}, {kb} kB");
    }

    [Fact]
    public void NoReleaseComesSoonAfterASceneWasBuilt()
    {
        using var watch = new FilePagesWatch();
        int start = FilePagesWatch.SettledFrame;
        watch.Busy(start - 30); // a room change began
        watch.Busy(start); // and was still being built
        Assert.False(watch.ShouldRelease(start, 140 * Mb));
        Assert.False(watch.ShouldRelease(start + FilePagesWatch.QuietFrames - 30, 140 * Mb)); // its first frames
        Assert.True(watch.ShouldRelease(start + FilePagesWatch.QuietFrames, 140 * Mb));
    }

    [Theory]
    [InlineData("Name:\tdotnet\nRssAnon:\t   51200 kB\nRssFile:\t  131072 kB\nRssShmem:\t    20480 kB\n", 131072)]
    [InlineData("RssFile:\t0 kB\n", 0)]
    [InlineData("Name:\tdotnet\nRssAnon:\t   51200 kB\n", -1)] // no such line
    [InlineData("RssFile:\t\nRssShmem:\t 20480 kB\n", -1)] // a line without its count
    public void ReadsTheFileBackedPagesOfAStatusText(string status, long kb) =>
        Assert.Equal(kb, FilePagesWatch.FileKb(Encoding.ASCII.GetBytes(status)));

    [Fact]
    public void ReadsTheRunningProcesssOwnCounter()
    {
        if (!OperatingSystem.IsLinux()) return; // the counter is Linux's
        using var watch = new FilePagesWatch();
        long first = watch.ReadResidentFileKb();
        Assert.True(first > 0, $"{first} kB");
        Assert.True(watch.ReadResidentFileKb() > 0); // read again from the kept handle, from its start
    }
}
