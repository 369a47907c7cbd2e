using Engine.Core;

namespace Automation.Util;

/// <summary>
/// The automation agent's calls into the locators, the map and the QA tools, by the names it uses. A swipe runs on the
/// map itself and tells its outcome in the log; its command answers at once.
/// </summary>
public sealed class AgentCommands : IAutomationCommands
{
    public IReadOnlyDictionary<string, Func<string?, string>> Commands { get; } = new Dictionary<string, Func<string?, string>>(StringComparer.Ordinal)
    {
        ["AutomationFindUtil.Exists"] = id => "ok " + (AutomationFindUtil.Exists(id) ? "true" : "false"),
        ["MapScrollUtil.SnapToClosestDistrict_AgentHelper"] = _ => { MapScrollUtil.SnapToClosestDistrict_AgentHelper(); return "ok"; },
        ["MapScrollUtil.ScrollRightToLeftUntilCurrent"] = id =>
        {
            if (string.IsNullOrEmpty(id)) return "error a district's automation id is needed";
            // The map runs its own swipes: they end with it when the scene changes.
            if (Entity.FindFirst<GlobeMapDistrictManager>() is not { } districts) return "error no map";
            districts.StartRoutine(MapScrollUtil.ScrollRightToLeftUntilCurrent(id));
            return "ok started";
        },
        ["MapScrollUtil.CenteredDistrict"] = _ => Entity.FindFirst<GlobeMapDistrictManager>() is { } districts && MapScrollUtil.GetCenteredDistrict(districts) is { } centred
            ? "ok " + centred.Entity.Name : "error no map",
        ["QAToolBridge.CompleteOnboardingAndTutorialsSafely"] = _ => { QAToolBridge.CompleteOnboardingAndTutorialsSafely(); return "ok"; },
    };
}
