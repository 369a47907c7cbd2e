/*
 * Picks stored batches and sends each with retries. ProcessBatchesAsync, run by the timer or a
 * flush event, chooses batches and builds their bodies under batchLock, then starts one
 * SendBatchAsync per batch outside that lock, so tracking does not wait for the network. The two
 * share batchesInTransit, whose entries later passes skip, and the failure counter, which makes
 * passes return early once it reaches the configured maximum.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Kimo.GameAnalyticsPlatform.Core;

public sealed partial class TrackedSession
{
    /// <summary>
    /// One pass: closes the current batch and starts a send of every stored batch not already under way. The task ends
    /// when those sends have ended. Without an event endpoint nothing is read or sent; the current batch is only
    /// closed, so that older batches can make room when the store is full.
    /// </summary>
    internal Task ProcessBatchesAsync()
    {
        Log("Checking for queued events", TrackerLogLevel.DEBUG);
        // A second caller gets a completed task at once. It leaves before the try, so the finally
        // cannot clear a flag that belongs to the other pass.
        if (Interlocked.CompareExchange(ref isProcessingEvents, 1, 0) != 0) return Task.CompletedTask;
        var sends = new List<(StorageMetadata Batch, string Body)>();
        try
        {
            lock (batchLock)
                if (consecutiveFailedBatchesCounter >= Config.MaximumConsecutiveFailedBatches) return Task.CompletedTask;
            SaveSessionInfo();
            if (RequestHandler is null)
            {
                lock (batchLock)
                    if (currentBatchHasEvents) CloseCurrentBatch();
                return Task.CompletedTask;
            }
            lock (batchLock)
            {
                bool closed = false;
                foreach (var (batch, text) in dataStore.GetAllBatches())
                {
                    if (batchesInTransit.Contains(batch)) continue;
                    if (!closed && batch == sessionMetaData)
                    {
                        // With batch 4 current, this makes 5 current while the body is still built
                        // from the text read for 4; batchLock keeps new events out of 4 meanwhile.
                        CloseCurrentBatch();
                        closed = true;
                    }
                    var body = GetMessageContent(batch, text);
                    if (body is null)
                    {
                        dataStore.ClearBatchContent(batch);
                        continue;
                    }
                    batchesInTransit.Add(batch);
                    // Closing may just have released this batch, so it is protected again until
                    // the finally of SendBatchAsync releases it.
                    dataStore.Protect(batch);
                    sends.Add((batch, body));
                }
            }
        }
        finally
        {
            // The flag covers the selection, not the sends: a new pass may run during retries, and
            // batchesInTransit keeps it off the same batches.
            Volatile.Write(ref isProcessingEvents, 0);
        }
        return Task.WhenAll(sends.Select(s => SendBatchAsync(s.Batch, s.Body)));
    }

    /// <summary>
    /// The caller must hold batchLock, since the batch name and its has-events flag change together
    /// here.
    /// </summary>
    private void CloseCurrentBatch()
    {
        dataStore.Release(sessionMetaData);
        if (sessionMetaData.batchId is { } id) sessionMetaData = sessionMetaData with { batchId = id + 1 };
        dataStore.Protect(sessionMetaData);
        currentBatchHasEvents = false;
    }

    /// <summary>The request body: the batch's parameters, then its records as the "events" list; null when unreadable.</summary>
    private string? GetMessageContent(StorageMetadata batch, string records)
    {
        // A batch left by an earlier session goes out under its own version, session and batch id.
        var parameters = universalParameters with { appVersion = batch.appVersion, sessionId = batch.sessionId, batchId = batch.batchId };
        try
        {
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                parameters.WriteJSON(writer);
                writer.WritePropertyName("events");
                // The records must be JSON values joined by commas: {"a":1},{"b":2} gives a list
                // of two, an empty text an empty list. WriteRawValue throws on invalid JSON, which
                // leads to the null below.
                writer.WriteRawValue("[" + records + "]");
                writer.WriteEndObject();
            }
            return Encoding.UTF8.GetString(buffer.ToArray());
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException)
        {
            // A damaged file would be refused on every send, by this session and every later one.
            Log("Dropping batch " + batch + " of the event store: its records do not read as JSON (" + ex.Message + ")", TrackerLogLevel.ERROR);
            return null;
        }
    }

    private async Task SendBatchAsync(StorageMetadata batch, string body)
    {
        var settings = Config;
        var source = new CancellationTokenSource();
        bool accepted = false, cancelled = false;
        try
        {
            Log("Sending request", TrackerLogLevel.DEBUG);
            lock (cancellationTokenLock)
            {
                // Dispose sets isDisposing before it takes this lock to cancel, so a send either
                // sees the flag here or is listed in time to be cancelled.
                if (isDisposing) return;
                cancellationTokenSources.Add(source);
            }
            int wait = settings.ResendInitialWaitTimeMs;
            int attempts = 0;
            while (attempts < settings.ResendMaximumAttempts)
            {
                bool result = await SendWithCurrentHandler(body, source.Token).ConfigureAwait(false);
                if (result)
                {
                    Log("Successfully sent batch for [" + batch.appVersion + "," + (batch.sessionId?.ToString(CultureInfo.InvariantCulture) ?? "?") + ","
                        + (batch.batchId?.ToString(CultureInfo.InvariantCulture) ?? "?") + "] Clearing batch files", TrackerLogLevel.DEBUG);
                    // Content is cleared before the in-transit entry goes; the other way round, a
                    // pass in between could find the batch still stored and send it twice.
                    dataStore.ClearBatchContent(batch);
                    lock (batchLock)
                    {
                        batchesInTransit.Remove(batch);
                        consecutiveFailedBatchesCounter = 0;
                    }
                    accepted = true;
                    break;
                }
                Log(string.Format(CultureInfo.InvariantCulture, "Waiting {0}ms before resending request", wait), TrackerLogLevel.DEBUG);
                try
                {
                    await Task.Delay(wait, source.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    cancelled = true;
                    break;
                }
                // With the defaults 1000 ms grows to 2000, then 4000. Halves round to the even
                // number: at a factor of 1.5, 3375 gives 5062.5 and so 5062.
                wait = (int)MathF.Round(wait * settings.ResendExponentialFactor, MidpointRounding.ToEven);
                Log(string.Format(CultureInfo.InvariantCulture, "Sending retry #{0}. Result {1}. SendCount {2}. Failed Batches {3}. Token Cancelled {4}",
                    attempts, result, attempts, consecutiveFailedBatchesCounter, source.IsCancellationRequested), TrackerLogLevel.DEBUG);
                attempts++;
            }
        }
        catch (Exception ex)
        {
            // An exception ends the retries at once and counts as one failed batch unless the
            // session is closing.
            Log("Exception while sending updates: " + ex.Message, TrackerLogLevel.WARNING);
        }
        finally
        {
            lock (cancellationTokenLock)
            {
                // Removed and disposed under one lock, because Dispose cancels what is listed and
                // Cancel throws on a disposed source.
                cancellationTokenSources.Remove(source);
                source.Dispose();
            }
            dataStore.Release(batch);
        }
        if (accepted || cancelled || isDisposing) return;
        Log(string.Format(CultureInfo.InvariantCulture, "Message has failed to send after {0} tries.", settings.ResendMaximumAttempts), TrackerLogLevel.DEBUG);
        bool halt;
        // With a maximum of 3, the third failed batch in a row stops the timer; a success in
        // between sets the count back to 0.
        lock (batchLock) halt = ++consecutiveFailedBatchesCounter >= Config.MaximumConsecutiveFailedBatches;
        if (halt) StopTimer(log: true);
    }

    // The wrapper may be swapped by a new configuration between two attempts: each attempt takes the current one.
    private async Task<bool> SendWithCurrentHandler(string body, CancellationToken token)
    {
        for (int tries = 0; tries < 3; tries++)
        {
            var handler = RequestHandler;
            if (handler is null) return false;
            if (handler is not RequestWrapper wrapper) return await handler.SendRequest(body, token).ConfigureAwait(false);
            // A null answer is neither success nor failure: the loop reads RequestHandler again,
            // up to three times, before it reports a failed attempt.
            if (await wrapper.TrySendRequest(body, token).ConfigureAwait(false) is { } result) return result;
        }
        return false;
    }
}
