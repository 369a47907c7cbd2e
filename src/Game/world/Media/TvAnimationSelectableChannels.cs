/// <summary>A television with a channel list of its own.</summary>
public class TvAnimationSelectableChannels : TvAnimation
{
    public string[] ChannelPaths = TVChannelPaths.ToArray();

    protected override IReadOnlyList<string> ChannelList => ChannelPaths;
}
