namespace Kimo.World.SerializableCC;

// The TV keeps its channel; a TV without channel swapping starts on its own.
public partial class SerializableTvAnimation
{
    public override void Save()
    {
        if (MyCC is ITvAnimation { stepTappable: { } step }) currentFrame = step.CurrentFrame;
        base.Save();
    }

    public override void Load()
    {
        // A channel outside the television's channels (a corrupt save, or a television with fewer channels now)
        // starts on the off position.
        if (MyCC is ITvAnimation { stepTappable: { Enabled: true } step, useChannelSwapping: true })
        {
            step.CurrentFrame = currentFrame >= 0 && currentFrame < step.FrameCount ? currentFrame : 0;
            ((ITvAnimation)MyCC).ShowLoadedChannel();
        }
        base.Load();
    }
}
