/*
 * Decides which session the app is in and carries it through focus changes and quitting.
 * DetermineSessionId returns the id and also leaves isNewSession, initialBatchIdForSession and
 * formerSessionInfo behind, so it must run before CreateTrackedSession, which reads them. Creating
 * a session publishes it, files the events that waited and then asks for a newer configuration.
 * Losing focus disposes the session; regaining it runs the same two steps with the remembered
 * settings.
 */
using System.Globalization;

namespace Kimo.GameAnalyticsPlatform.Core;

public static partial class Tracker
{
    /// <summary>The stored session when its last activity lies less than 30 minutes back, else a new id (now in ms).</summary>
    private static long DetermineSessionId(UniversalParameters universalParameters)
    {
        var now = Now;
        long candidate = now.ToUnixTimeMilliseconds();
        // Set first, so that the early return and a failed read of the store both count as a new
        // session.
        isNewSession = true;
        bool continuing = false;
        long storedId = 0;
        try
        {
            var store = DataStore;
            // With nothing stored, initialBatchIdForSession keeps its value, which is 0 at the
            // start of a run.
            if (!store.HasSessionInfo()) return candidate;
            var lastUpdated = store.GetSessionLastUpdated();
            storedId = store.GetSessionIdentifier();
            // With the last activity at 12:00, a start at 12:29 continues the session and one at
            // exactly 12:30 gets a new id.
            if (lastUpdated + SessionContinuation <= now)
            {
                initialBatchIdForSession = 1;
                // Kept for ProcessEventsWithoutSession, which files late events under this
                // metadata: the stored session id, the present app version and no batch id.
                formerSessionInfo = new FormerSessionInfo(storedId, lastUpdated, new StorageMetadata(universalParameters.appVersion, storedId, null));
                Log(string.Format(CultureInfo.InvariantCulture, "Updating to the new session id {0} but storing info on the previous session {1}.", candidate, storedId), TrackerLogLevel.DEBUG);
                return candidate;
            }
            // From here on a failure still returns the stored id; before this point the catch
            // falls back to the new one.
            continuing = true;
            isNewSession = false;
            formerSessionInfo = null;
            // If the last saved batch was 4, the continued session starts at 5 and adds nothing to
            // 4, which may still be waiting to be sent.
            initialBatchIdForSession = store.GetSessionLatestBatchId() + 1;
            Log(string.Format(CultureInfo.InvariantCulture, "Using the previous session id {0} as the last updated time {1} is close enough to now.", storedId, lastUpdated), TrackerLogLevel.DEBUG);
            return storedId;
        }
        catch (Exception ex)
        {
            Log("Exception thrown while loading session info from DataStore " + ex.Message, TrackerLogLevel.ERROR);
            return continuing ? storedId : candidate;
        }
    }

    private static void CreateTrackedSession(ConnectionSettings connectionSettings, UniversalParameters universalParameters, TrackerLogLevel logLevel)
    {
        var appVersion = universalParameters.appVersion;
        config = RuntimeConfigManager.GetRuntimeConfig(ConfigStore, connectionSettings.EventUrl, connectionSettings.ApiKey, logLevel, appVersion);
        var session = new TrackedSession(config, connectionSettings.AnalyticsId, universalParameters, DataStore, initialBatchIdForSession, () => Now);
        // Published before the steps below: ProcessEventsWithoutSession returns without a current
        // session, and Track would only queue the start event.
        Volatile.Write(ref currentTrackedSession, session);
        OnStartTrackedSession?.Invoke(universalParameters.sessionId);
        ProcessEventsWithoutSession();
        // A continued session already had its start, so it gets no second start event.
        if (isNewSession) TrackLifecycleEvent(lifecycleEventProvider?.SessionStartEvent());
        // The answer reaches whichever session is current when it arrives.
        LastConfigFetch = RuntimeConfigManager.GetRuntimeConfigAsync(ConfigStore, connectionSettings, logLevel,
            newConfig => CurrentSession?.UpdateConfig(newConfig), appVersion);
    }

    /// <summary>Files the events tracked while no session ran: late ones of the previous session go to its batch "0".</summary>
    private static void ProcessEventsWithoutSession()
    {
        var session = CurrentSession;
        var queued = eventsTrackedWithoutSession;
        if (session is null || queued is null) return;
        // Detached before the loop: if a listener stops the session and tracks again, the event
        // goes to a fresh list and not into the one being enumerated.
        eventsTrackedWithoutSession = null;
        foreach (var item in queued)
        {
            var name = SafeName(item.trackedEvent);
            // The try stands inside the loop so that one event that fails does not cost the ones
            // after it.
            try
            {
                if (formerSessionInfo is null)
                {
                    session.TrackEvent(item.trackedEvent, item.triggeredAt);
                    Log("No info on the former session available, so added event " + name + " from outside the session to batch", TrackerLogLevel.DEBUG);
                }
                else if (formerSessionInfo.lastUpdated + SessionContinuation < item.triggeredAt)
                {
                    session.TrackEvent(item.trackedEvent, item.triggeredAt);
                    Log("Added event " + name + " from outside the session to batch", TrackerLogLevel.DEBUG);
                }
                else
                {
                    session.TrackEvent(new ReceivedEvent(item.trackedEvent, item.triggeredAt), formerSessionInfo.metadata);
                    Log("Added event " + name + " from previous session to storage", TrackerLogLevel.DEBUG);
                }
                OnTrackedEvent?.Invoke(item.trackedEvent, item.memberName, item.filePath, item.lineNumber);
            }
            catch (Exception ex)
            {
                Log("Exception thrown while filing " + name + ": " + ex.Message, TrackerLogLevel.ERROR);
            }
        }
        formerSessionInfo = null;
    }

    private static void OnFocusChanged(bool focused)
    {
        try
        {
            if (!focused)
            {
                if (CurrentSession is not null) Log("Application focus lost, removing session", TrackerLogLevel.DEBUG);
                // Tracked before the stop, so that it lands in the session that is ending;
                // afterwards it would wait in the queue for the next one.
                TrackLifecycleEvent(lifecycleEventProvider?.FocusLostEvent());
                // Disposing the session saves its information, so it comes before the store is
                // told that focus is gone.
                StopTrackedSession();
                dataStore?.OnApplicationFocus(false);
                return;
            }
            dataStore?.OnApplicationFocus(true);
            // Focus starts a session only after the game has started one itself. One ended through
            // StopTrackedSession is started again here too.
            if (CurrentSession is null && hasStartedSession && lastUniversalParameters is { } remembered)
            {
                Log("Application focus regained, starting session", TrackerLogLevel.DEBUG);
                var parameters = remembered with { sessionId = DetermineSessionId(remembered) };
                lastUniversalParameters = parameters;
                CreateTrackedSession(lastConnectionSettings, parameters, lastLogLevel);
            }
            // Comes after the session is created, so the event is stored in it directly and not
            // queued.
            TrackLifecycleEvent(lifecycleEventProvider?.FocusGainedEvent());
        }
        catch (Exception ex)
        {
            Log("Exception thrown while following a focus change: " + ex.Message, TrackerLogLevel.ERROR);
        }
    }

    private static void OnQuitting()
    {
        try
        {
            if (CurrentSession is not null) Log("Application quitting, removing session", TrackerLogLevel.DEBUG);
            // As on focus loss, the event goes first, while a running session can still store it.
            TrackLifecycleEvent(lifecycleEventProvider?.AppClosedEvent());
            StopTrackedSession();
        }
        catch (Exception ex)
        {
            Log("Exception thrown while closing the session: " + ex.Message, TrackerLogLevel.ERROR);
        }
    }

    private static void TrackLifecycleEvent(ITrackedEvent? lifecycleEvent)
    {
        // A missing provider, or one that returns null, tracks nothing. The fixed member, file and
        // line reach OnTrackedEvent listeners in place of the caller's.
        if (lifecycleEvent is not null) Track(lifecycleEvent, nameof(TrackLifecycleEvent), "Runtime/Core/Tracker", 263);
    }

    private static void Log(string text, TrackerLogLevel level) => MultiLevelLog.Log(text, level, lastLogLevel);
}
