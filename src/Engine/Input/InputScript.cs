using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Input;

/// <summary>
/// Reads input scripts: a JSON object with an "events" array, each event with a "frame" (1 = the first
/// frame) and a "type":
/// <list type="bullet">
/// <item>"down", "move": pointer "id" (default 0) at "x", "y" in window pixels (origin top left);</item>
/// <item>"up", "cancel": lifts the pointer, at "x", "y" if given, else where it was;</item>
/// <item>"drag": down at "x", "y", a straight move to "toX", "toY" over "frames" frames, then up;</item>
/// <item>"keydown", "keyup", "key" (pressed one frame, let go the next): "key" is a <see cref="Key"/> name;</item>
/// <item>"text": characters typed, in "text".</item>
/// </list>
/// Unknown fields or types, missing values and values out of range are errors naming the event. A script is
/// outside input: its size, frames and number of events are bounded, so a bad file is refused instead of
/// taking the machine's memory.
/// Example: <c>{ "events": [ { "frame": 10, "type": "drag", "x": 300, "y": 400, "toX": 900, "toY": 380, "frames": 40 } ] }</c>
/// </summary>
public static class InputScript
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The largest script file read, in bytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;
    /// <summary>The last frame an event may fall on: about 46 hours at 60 frames a second.</summary>
    public const int MaxFrame = 10_000_000;
    /// <summary>The longest drag, in frames: ten minutes at 60 frames a second.</summary>
    public const int MaxDragFrames = 36_000;
    /// <summary>The most events a script may make, a drag counting one a frame.</summary>
    public const int MaxEvents = 1_000_000;

    private sealed class FileDto
    {
        public List<EventDto>? Events { get; set; }
    }

    private sealed class EventDto
    {
        public int? Frame { get; set; }
        public string? Type { get; set; }
        public int Id { get; set; }
        public float? X { get; set; }
        public float? Y { get; set; }
        public float? ToX { get; set; }
        public float? ToY { get; set; }
        public int? Frames { get; set; }
        public string? Key { get; set; }
        public string? Text { get; set; }
    }

    /// <summary>Parses a script; <paramref name="source"/> names it in error messages.</summary>
    public static List<ScriptedInputEvent> Parse(string json, string source = "input script")
    {
        FileDto? file;
        try { file = JsonSerializer.Deserialize<FileDto>(json, Options); }
        catch (JsonException ex) { throw new FormatException($"{source}: malformed at {ex.Path ?? "$"}: {ex.Message}", ex); }
        if (file?.Events is null) throw new FormatException($"{source}: no \"events\" array.");

        var events = new List<ScriptedInputEvent>();
        for (int i = 0; i < file.Events.Count; i++)
        {
            var e = file.Events[i];
            string where = $"{source}: event {i}";
            if (e.Frame is not { } frame || frame < 1 || frame > MaxFrame)
                throw new FormatException($"{where}: \"frame\" must be from 1 to {MaxFrame}.");
            Vector2? at = e.X is { } x && e.Y is { } y ? new Vector2(x, y) : null;
            Vector2 Need() => at ?? throw new FormatException($"{where}: \"{e.Type}\" needs \"x\" and \"y\".");
            switch (e.Type?.ToLowerInvariant())
            {
                case "down": events.Add(new(frame, ScriptedInputKind.PointerDown, e.Id, Need())); break;
                case "move": events.Add(new(frame, ScriptedInputKind.PointerMove, e.Id, Need())); break;
                case "up": events.Add(new(frame, ScriptedInputKind.PointerUp, e.Id, at)); break;
                case "cancel": events.Add(new(frame, ScriptedInputKind.PointerCancel, e.Id, at)); break;
                case "drag":
                    var from = Need();
                    if (e.ToX is not { } tx || e.ToY is not { } ty) throw new FormatException($"{where}: \"drag\" needs \"toX\" and \"toY\".");
                    int frames = e.Frames ?? 30;
                    if (frames < 1 || frames > MaxDragFrames)
                        throw new FormatException($"{where}: \"drag\" needs \"frames\" from 1 to {MaxDragFrames}.");
                    var drag = new ScriptedInputDevice().Drag(frame, frames, from, new Vector2(tx, ty), e.Id);
                    events.AddRange(drag.Events);
                    break;
                case "keydown": events.Add(new(frame, ScriptedInputKind.KeyDown, Key: ParseKey(e.Key, where))); break;
                case "keyup": events.Add(new(frame, ScriptedInputKind.KeyUp, Key: ParseKey(e.Key, where))); break;
                case "key":
                    var key = ParseKey(e.Key, where);
                    events.Add(new(frame, ScriptedInputKind.KeyDown, Key: key));
                    events.Add(new(frame + 1, ScriptedInputKind.KeyUp, Key: key));
                    break;
                case "text":
                    if (string.IsNullOrEmpty(e.Text)) throw new FormatException($"{where}: \"text\" needs a non-empty \"text\".");
                    events.Add(new(frame, ScriptedInputKind.Text, Text: e.Text));
                    break;
                default: throw new FormatException($"{where}: unknown type '{e.Type}'.");
            }
            if (events.Count > MaxEvents) throw new FormatException($"{source}: more than {MaxEvents} events.");
        }
        return events;
    }

    /// <summary>
    /// Reads and parses a script file, refusing one larger than <see cref="MaxFileBytes"/> without reading
    /// further (a device such as /dev/zero has no end).
    /// </summary>
    public static List<ScriptedInputEvent> ReadFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[MaxFileBytes + 1];
        int read = 0, n;
        while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0) read += n;
        if (read > MaxFileBytes) throw new FormatException($"{path}: larger than {MaxFileBytes / (1024 * 1024)} MB.");
        string json;
        try { json = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer, 0, read); }
        catch (DecoderFallbackException) { throw new FormatException($"{path}: not UTF-8 text."); }
        if (json.Length > 0 && json[0] == '\uFEFF') json = json[1..];
        return Parse(json, path);
    }

    private static Key ParseKey(string? name, string where) =>
        !string.IsNullOrEmpty(name) && !char.IsAsciiDigit(name[0]) && !name.StartsWith('-')
        && Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key)
            ? key
            : throw new FormatException($"{where}: unknown key '{name}'.");
}
