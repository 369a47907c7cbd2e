using System.Text;
using Desktop;
using Xunit;

namespace Game.Tests.Desktop;

public class FilePagesWatchTests
{
    private const long Mb = 1024;

    [Fact]
    public void ReleasesOnceTheFilePagesGrowPastTheLevelTheFramesSettledAt()
    {
        var watch = new FilePagesWatch();
        int settle = FilePagesWatch.SettleFrames;
        watch.Released(5); // the start's pages let go
        // (frame, resident kB mapped from files, whether it lets them go)
        (int Frame, long Kb, bool Release)[] steps =
        [
            (30, 100 * Mb, false), // read back by the frames since: no level yet
            (settle, 140 * Mb, false), // still settling
            (settle + 30, 120 * Mb, false), // the level
            (settle + 60, 125 * Mb, false), // under the growth
            (settle + 90, 126 * Mb, true), // a room's build ran: past it
            (settle + 120, 100 * Mb, false), // read back after that release: no level yet
            (settle * 2 + 90, 110 * Mb, false), // the new level
            (settle * 2 + 120, -1, false), // no counter: nothing
            (settle * 2 + 150, 116 * Mb, true),
        ];

        foreach (var (frame, kb, release) in steps)
            Assert.True(watch.ShouldRelease(frame, kb) == release, $"frame {frame}, {kb} kB");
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
        long first = FilePagesWatch.ReadResidentFileKb();
        Assert.True(first > 0, $"{first} kB");
        Assert.True(FilePagesWatch.ReadResidentFileKb() > 0); // read again from the kept handle, from its start
    }
}
