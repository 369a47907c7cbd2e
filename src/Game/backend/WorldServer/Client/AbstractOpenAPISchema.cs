using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kimo.World.Server.Client;

/// <summary>The base of composed models, which write and read themselves; no world-server model is one today.</summary>
public abstract class AbstractOpenAPISchema
{
    /// <summary>Like the client's settings, with members the model does not know refused.</summary>
    public static readonly JsonSerializerOptions SerializerSettings = new(WorldServerJson.CreateSettings()) { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };

    public static readonly JsonSerializerOptions AdditionalPropertiesSerializerSettings = WorldServerJson.CreateSettings();

    public abstract string ToJson();
}
