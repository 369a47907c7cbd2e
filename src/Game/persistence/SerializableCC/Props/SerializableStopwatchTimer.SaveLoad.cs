namespace Kimo.World.SerializableCC;

// The stopwatch runs on (or stays stopped) showing the digits it had.
public partial class SerializableStopwatchTimer
{
    public override void Save()
    {
        if (MyCC is IStopwatchTimer timer)
        {
            isRunning = timer.isRunning;
            animatorIndexes.Clear();
            foreach (var digit in timer.numberAnimators) animatorIndexes.Add(digit.CurrentFrame);
        }
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IStopwatchTimer timer)
        {
            timer.isRunning = isRunning;
            // A save with fewer digits than the timer shows leaves the rest as authored, surplus digits are dropped,
            // and a frame past a digit wheel wraps round it.
            for (int i = 0; i < timer.numberAnimators.Count && i < animatorIndexes.Count; i++)
            {
                var digit = timer.numberAnimators[i];
                if (SavedIndex.Wrap(animatorIndexes[i], digit.FrameCount) is { } frame) digit.Jump(frame);
            }
        }
        base.Load();
    }
}
