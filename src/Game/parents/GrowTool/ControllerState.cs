namespace Kimo.GrowTool;

/// <summary>Where the grow tool stands: from made, through started, to its tiles shown or hidden.</summary>
public enum ControllerState
{
    Unknown = 0,
    Starting = 1,
    Started = 2,
    Visible = 3,
    SansPromoVisible = 4,
    Hidden = 5,
}
