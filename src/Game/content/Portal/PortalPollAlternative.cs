/// <summary>One answer a portal poll offers.</summary>
public sealed class PortalPollAlternative
{
    public string Id { get; set; } = "";
    public string Text { get; set; } = "";
}
