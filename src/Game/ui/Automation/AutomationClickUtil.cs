using System.Collections;
using Engine.Core;
using UISystem;

namespace Automation.Util;

/// <summary>
/// The agent's clicks, by automation id, UI element, identity or object. They fix only the names and arguments the
/// agent calls: each routine ends on its first step and touches nothing (the agent taps through the window itself).
/// </summary>
public static class AutomationClickUtil
{
    public static IEnumerator Click(string automationId) { yield break; }
    public static IEnumerator Click(UIElement element) { yield break; }
    public static IEnumerator ClickIfPresent(string automationId, float waitAfterSeconds = 0f) { yield break; }
    public static IEnumerator Click(IDcomponent id) { yield break; }
    public static IEnumerator ClickIfPresent(IDcomponent id, float waitAfterSeconds = 0f) { yield break; }
    public static IEnumerator Click(Transform transform) { yield break; }
    public static IEnumerator Click(Entity entity) { yield break; }
    public static IEnumerator ClickButton(UIElement element) { yield break; }
    public static IEnumerator ClickButton(string automationId) { yield break; }
}
