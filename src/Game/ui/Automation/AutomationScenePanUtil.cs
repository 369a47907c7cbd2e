using System.Collections;
using Engine.Core;

namespace Automation.Util;

/// <summary>The agent's pans of a location's view: names and defaults the agent calls; each ends at once and moves nothing.</summary>
public static class AutomationScenePanUtil
{
    public static void UnblockInputsAndScrolling() { }
    public static IEnumerator ForcePanTo(float position) { yield break; }
    public static IEnumerator ForcePanRight(int steps = 1, float fractionPerStep = 0.25f, float delayBetweenSteps = 0.05f) { yield break; }
    public static IEnumerator ForcePanLeft(int steps = 1, float fractionPerStep = 0.25f, float delayBetweenSteps = 0.05f) { yield break; }
    public static IEnumerator PanUntilVisible(Entity target, float margin = 0.15f, int maxSteps = 30, float delay = 0.12f) { yield break; }
    public static IEnumerator PanUntilVisible(Transform target, float margin = 0.15f, int maxSteps = 30, float delay = 0.12f) { yield break; }
}
