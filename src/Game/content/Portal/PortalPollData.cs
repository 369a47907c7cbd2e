/// <summary>The plain base record of a portal poll; the multi-choice, slider and this-or-that polls derive from it.</summary>
public class PortalPollData
{
    public string Id { get; set; } = "";
    public PortalPollAlternative[] Alternatives { get; set; } = [];
}
