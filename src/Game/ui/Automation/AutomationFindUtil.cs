using System.Collections;
using Automation.Locators;
using Engine.Core;
using Engine.Routines;

namespace Automation.Util;

/// <summary>The outside automation agent's lookups: a scene object by its automation id or by a world object's saved identity.</summary>
public static class AutomationFindUtil
{
    /// <summary>The object of the first live <see cref="AutomationID"/> whose id equals <paramref name="id"/> exactly; null for an empty id.</summary>
    public static Entity? FindByAutomationId(string? id, bool includeInactive = true)
    {
        if (string.IsNullOrEmpty(id)) return null;
        foreach (var locator in Entity.FindAll<AutomationID>(includeInactive))
            if (locator.Alive() && string.Equals(locator.Id, id, StringComparison.Ordinal)) return locator.Entity;
        return null;
    }

    public static bool Exists(string? id, bool includeInactive = true) => FindByAutomationId(id, includeInactive) is not null;

    /// <summary>Clicks the object with the id when there is one, then waits the seconds given; ends at once otherwise.</summary>
    public static IEnumerator ClickIfPresent(string? automationId, float waitAfterSeconds = 0f, bool includeInactive = true)
    {
        if (string.IsNullOrEmpty(automationId) || FindByAutomationId(automationId, includeInactive) is null) yield break;
        yield return AutomationClickUtil.Click(automationId);
        if (waitAfterSeconds > 0f) yield return new WaitSeconds(waitAfterSeconds);
    }

    /// <summary>The object of the first live container, shown or not, with the identity; null for a missing or empty identity.</summary>
    public static Entity? ResolveByIDcomponent(IDcomponent? id)
    {
        if (id is null || !id.HasData) return null;
        foreach (var container in Entity.FindAll<ComponentContainer>(includeInactive: true))
            if (container.Alive() && container.Id == id) return container.Entity;
        return null;
    }
}
