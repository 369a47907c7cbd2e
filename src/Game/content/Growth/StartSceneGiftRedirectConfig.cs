namespace GrowthTests.StartSceneGiftRedirect;

/// <summary>The start screen's gift experiment (remote configuration "StartSceneGiftRedirectConfig"); every flag off by default.</summary>
public sealed class StartSceneGiftRedirectConfig
{
    /// <summary>The record with every flag off, a new one each time.</summary>
    public static StartSceneGiftRedirectConfig Disabled => new();

    public bool IsEnabled { get; set; }
    /// <summary>False hides the gift text of the start screen's play button.</summary>
    public bool ShouldShowGiftText { get; set; }
    /// <summary>The play button leads to the post office while gifts wait.</summary>
    public bool ShouldRedirectToPostOffice { get; set; }
}
