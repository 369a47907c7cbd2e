using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>"pxn_skip_onboarding_click": the child pressed the onboarding skip button on the globe map.</summary>
public sealed record PxnSkipOnboardingClick : ITrackedEvent
{
    public PxnSkipOnboardingClick() { }

    public PxnSkipOnboardingClick(int? districtIndex, string onboardingMode)
    {
        DistrictIndex = districtIndex;
        OnboardingMode = onboardingMode;
    }

    /// <summary>How many district insertions had started when the skip was pressed.</summary>
    public int? DistrictIndex { get; init; }

    public string OnboardingMode { get; init; } = "";

    public string GetEventName() => "pxn_skip_onboarding_click";

    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        if (DistrictIndex is { } index) writer.WriteNumber("district_index", index);
        writer.WriteString("onboarding_mode", OnboardingMode);
        writer.WriteEndObject();
    }
}
