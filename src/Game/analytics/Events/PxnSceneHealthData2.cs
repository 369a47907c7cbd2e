using System.Text.Json;
using Kimo.GameAnalyticsPlatform.Core;

namespace GameAnalyticsPlatform.Events.Generated;

/// <summary>
/// "pxn_scene_health_data2", sent as "pxn_scene_health_data": one stay in a scene, with memory (in units of
/// 1,048,576 bytes) and battery (percent) at its start and end, and its frame times.
/// </summary>
public sealed record PxnSceneHealthData2(
    string? Scene, int? TimeSpentSeconds, int? TotalDeviceMemory,
    int? MemoryExitTotal, int? MemoryEntryTotal, int? MemoryExitGc, int? MemoryEntryGc, int? MemoryExitSystem, int? MemoryEntrySystem,
    int? BatteryEntry, int? BatteryExit, int? FrametimeAverageMs, float? MainThreadFrameTimeMedianMs, float? TotalFrameTimeMedianMs) : ITrackedEvent
{
    /// <summary>The facade's name, without the wire name's trailing 2.</summary>
    public const string EventName = "pxn_scene_health_data";

    public string GetEventName() => "pxn_scene_health_data2";
    public bool IsFlushEvent() => false;

    public void WriteEvent(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        EventFields.WriteOptional(writer, "scene", Scene);
        WriteInt(writer, "time_spent_seconds", TimeSpentSeconds);
        WriteInt(writer, "total_device_memory", TotalDeviceMemory);
        WriteInt(writer, "memory_exit_total", MemoryExitTotal);
        WriteInt(writer, "memory_entry_total", MemoryEntryTotal);
        WriteInt(writer, "memory_exit_gc", MemoryExitGc);
        WriteInt(writer, "memory_entry_gc", MemoryEntryGc);
        WriteInt(writer, "memory_exit_system", MemoryExitSystem);
        WriteInt(writer, "memory_entry_system", MemoryEntrySystem);
        WriteInt(writer, "battery_entry", BatteryEntry);
        WriteInt(writer, "battery_exit", BatteryExit);
        WriteInt(writer, "frametime_average_ms", FrametimeAverageMs);
        if (MainThreadFrameTimeMedianMs is float main) writer.WriteNumber("main_thread_frame_time_median_ms", main);
        if (TotalFrameTimeMedianMs is float total) writer.WriteNumber("total_frame_time_median_ms", total);
        writer.WriteEndObject();
    }

    private static void WriteInt(Utf8JsonWriter writer, string key, int? value)
    {
        if (value is int number) writer.WriteNumber(key, number);
    }
}
