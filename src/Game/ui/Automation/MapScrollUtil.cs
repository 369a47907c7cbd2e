/*
 * Moves the globe map for automated runs and finds out where it came to rest.
 * ScrollRightToLeftUntilCurrent is a routine that repeats one cycle: order a scroll to the next
 * district, let WaitUntilSnapped watch the map settle, then ask GetCenteredDistrict and
 * ContainsAutomationId whether the target is in the middle. It must be run as a routine, since its
 * waits span frames. Nothing is returned to the caller, so success, wrap-around and an exhausted
 * budget differ only in the logged message.
 */
using System.Collections;
using Automation.Locators;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Timing;

namespace Automation.Util;

/// <summary>
/// The automation agent's globe-map moves: bring the map to rest on the nearest district, or swipe it district by
/// district until the one carrying an automation id is in the middle. Outcomes are told in the log only.
/// </summary>
public static class MapScrollUtil
{
    /// <summary>Below this distance from the middle (world units) the map rests on a district.</summary>
    public const float SnappedOffset = 0.0015f, SteadyChange = 0.002f, ShortestWait = 0.25f;

    public static void SnapToClosestDistrict_AgentHelper()
    {
        var districts = Entity.FindFirst<GlobeMapDistrictManager>(includeInactive: true);
        if (districts is null)
        {
            Log.Error("[Tests][MapScroll] GlobeMapDistrictManager not found.");
            return;
        }
        Log.Info("[Tests][MapScroll] Calling GlobeMapDistrictManager.StopScrolling.");
        // Returns without waiting for the map to settle; a caller that needs it at rest has to
        // wait for that itself.
        districts.StopScrolling();
    }

    public static IEnumerator ScrollRightToLeftUntilCurrent(string? targetAutomationId, int maxSwipes = 24, float settleTimeoutSeconds = 3.0f, float postSwipeWaitSeconds = 0.35f)
    {
        if (string.IsNullOrEmpty(targetAutomationId))
        {
            Log.Error("[Tests][MapScroll] targetAutomationId is null/empty.");
            yield break;
        }
        var scroller = Entity.FindFirst<GlobeMapScroller>(includeInactive: true);
        if (scroller is null)
        {
            Log.Warning("[Tests][MapScroll] GlobeMapScroller not found.");
            yield break;
        }
        var districts = Entity.FindFirst<GlobeMapDistrictManager>(includeInactive: true);
        if (districts is null)
        {
            Log.Error("[Tests][MapScroll] GlobeMapDistrictManager not found.");
            yield break;
        }
        scroller.Unfreeze();
        scroller.AllowedScrollDirection = GlobeMapScroller.ScrollDirection.Both;
        // The start district is read only after the map settles or the wait times out, because it
        // is the reference for noticing a full turn; one merely passing the middle would spoil
        // that check.
        yield return WaitUntilSnapped(scroller, districts, settleTimeoutSeconds);
        var start = GetCenteredDistrict(districts);
        if (start is null)
        {
            Log.Warning("[Tests][MapScroll] Could not determine centered district at start.");
            yield break;
        }
        if (ContainsAutomationId(start, targetAutomationId))
        {
            Log.Warning("[Tests][MapScroll] Globe Map is already on '" + targetAutomationId + "'.");
            yield break;
        }
        // At least one swipe is made, even when maxSwipes is zero or negative.
        int budget = Math.Max(1, maxSwipes), swipes = 0;
        while (true)
        {
            scroller.ForceScrollToNext(1);
            yield return WaitUntilSnapped(scroller, districts, settleTimeoutSeconds);
            if (postSwipeWaitSeconds > 0f) yield return new WaitSeconds(postSwipeWaitSeconds);
            var centred = GetCenteredDistrict(districts);
            if (centred is null)
            {
                Log.Warning("[Tests][MapScroll] Could not determine centered district after swipe. Stopping.");
                yield break;
            }
            // Tested before the wrap and budget checks, so a target reached on the very last
            // permitted swipe still counts as found.
            if (ContainsAutomationId(centred, targetAutomationId))
            {
                Log.Warning("[Tests][MapScroll] Found district '" + targetAutomationId + "' on the Global Map.");
                yield break;
            }
            // Back at the start means the round is complete. A map with a single district, or one
            // that a swipe did not move, ends here after its first swipe.
            if (centred == start)
            {
                Log.Warning("[Tests][MapScroll] Wrapped back to starting district without finding target AutomationID.");
                yield break;
            }
            if (++swipes >= budget)
            {
                Log.Warning("[Tests][MapScroll] Reached maxSwipes without finding the target AutomationID.");
                yield break;
            }
        }
    }

    /// <summary>Ends once the map rests on a district (steady near the middle, or idle and steady), or at the deadline.</summary>
    public static IEnumerator WaitUntilSnapped(GlobeMapScroller scroller, GlobeMapDistrictManager districts, float timeoutSeconds)
    {
        // A timeout below a quarter of a second, zero and negative included, is raised to that.
        // Reaching the deadline ends the wait just as settling does, so the caller cannot tell the
        // two apart.
        float deadline = Time.TimeSinceStart + Math.Max(timeoutSeconds, ShortestWait);
        int stableFrames = 0;
        // No earlier offset exists yet, so the first reading can't pass for a steady one by
        // comparison.
        float lastOffset = float.MaxValue;
        // Lets a frame go by before the first reading, so that a scroll ordered just before is not
        // judged in the same frame.
        yield return null;
        while (Time.TimeSinceStart < deadline)
        {
            bool idle = scroller.IsIdle;
            float offset = MathF.Abs(districts.GetClosestDistrictOffset());
            if (offset < SnappedOffset)
            {
                // Near the middle, two counted frames suffice even if the scroller is not idle.
                // The count carries over from steady frames further out: offsets 0.004, 0.003,
                // 0.001 count 0, 1, 2 and end the wait.
                if (++stableFrames >= 2)
                {
                    yield return null;
                    yield break;
                }
            }
            else if (MathF.Abs(offset - lastOffset) < SteadyChange) stableFrames++;
            else stableFrames = 0;
            lastOffset = offset;
            // An idle scroller needs only one counted frame, wherever it stands: offsets 0.3 then
            // 0.301 change by less than 0.002, so the second reading ends the wait. Steady but not
            // idle away from the middle keeps waiting.
            if (idle && stableFrames >= 1)
            {
                yield return null;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The district nearest the middle, or null when it cannot be told.</summary>
    public static Transform? GetCenteredDistrict(GlobeMapDistrictManager districts)
    {
        // These three exceptions are taken as no district to be told, which makes the swipe
        // routine log and stop; other kinds pass through to the caller.
        try { return districts.GetTransformOfClosestDistrict(0); }
        catch (Exception e) when (e is InvalidOperationException or IndexOutOfRangeException or NullReferenceException) { return null; }
    }

    /// <summary>Whether the root or anything below it, shown or not, carries the automation id exactly.</summary>
    public static bool ContainsAutomationId(Transform? root, string? id)
    {
        if (root is null || string.IsNullOrEmpty(id)) return false;
        // Case counts in the match. Outside an automation run, AutomationID removes itself when it
        // wakes, so the districts shown then carry no id to find.
        foreach (var locator in root.Entity.GetComponentsInChildren<AutomationID>(includeInactive: true))
            if (locator.Alive() && string.Equals(locator.Id, id, StringComparison.Ordinal)) return true;
        return false;
    }
}
