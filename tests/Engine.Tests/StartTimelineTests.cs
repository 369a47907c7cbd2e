using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Tests;

[Collection("Engine")]
public class StartTimelineTests
{
    // Off (every run but one asked for it), a mark keeps nothing; on, the marks of every thread come out in the
    // order of their times, whatever order they were kept in, each with its thread's name.
    [Fact]
    public void MarksAreKeptOnlyWhenSwitchedOnAndWrittenInTheOrderOfTheirTimes()
    {
        StartTimeline.Mark("before");
        var clock = new ManualClock();
        StartTimeline.SwitchOn(clock);
        try
        {
            clock.Set(0.0025);
            var worker = new Thread(() => StartTimeline.Mark("the worker's")) { Name = "Worker" };
            worker.Start();
            worker.Join();
            clock.Set(0.001);
            StartTimeline.Mark("this thread's");
            var written = new StringWriter();
            StartTimeline.WriteTo(written);
            var lines = written.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(2, lines.Length);
            Assert.StartsWith("start-timeline 1.0 [", lines[0]);
            Assert.EndsWith("] this thread's", lines[0]);
            Assert.Equal("start-timeline 2.5 [Worker] the worker's", lines[1]);
        }
        finally
        {
            StartTimeline.SwitchOff();
        }
    }
}
