/*
 * Runs an event's own WriteEvent, braces included, and disposes the writer before decoding, so
 * that buffered JSON has reached the stream.
 */
using System.Text;
using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace Game.Tests.Analytics.Events;

/// <summary>What an event writes, as JSON text.</summary>
internal static class EventBody
{
    public static string Of(ITrackedEvent e)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer)) e.WriteEvent(writer);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
