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

    public void WriteEvent(Utf8JsonWriter writer) => EventFields.WriteAll(writer, ("scene", Scene), ("time_spent_seconds", TimeSpentSeconds),
        ("total_device_memory", TotalDeviceMemory), ("memory_exit_total", MemoryExitTotal), ("memory_entry_total", MemoryEntryTotal),
        ("memory_exit_gc", MemoryExitGc), ("memory_entry_gc", MemoryEntryGc), ("memory_exit_system", MemoryExitSystem),
        ("memory_entry_system", MemoryEntrySystem), ("battery_entry", BatteryEntry), ("battery_exit", BatteryExit),
        ("frametime_average_ms", FrametimeAverageMs), ("main_thread_frame_time_median_ms", MainThreadFrameTimeMedianMs),
        ("total_frame_time_median_ms", TotalFrameTimeMedianMs));
}
