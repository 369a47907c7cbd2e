using System.Text.Json;

namespace Kimo.World.Server.Client;

/// <summary>
/// The world server's JSON rules: camel-case names unless a member declares its own, nulls written, unknown members
/// skipped, required members checked, no indentation.
/// </summary>
public static class WorldServerJson
{
    public static JsonSerializerOptions CreateSettings() => new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = false,
    };
}
