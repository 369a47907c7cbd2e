/*
 * Holds the settings that Controller registers at start and later hands to the native settings
 * screen as JSON from GetSettingsString. Each kind of setting carries its default and writes it
 * itself, so the serializing loop needs no case for any kind. The list is static, and RunReset
 * empties it.
 */
using System.Text;
using System.Text.Json;

namespace Kimo.GrowTool;

/// <summary>The settings the grow tool's settings screen shows, in the order they were registered.</summary>
public static class AndroidSettings
{
    /// <summary>
    /// The numbers go into the JSON as "Type", so changing one changes what the reader of that text
    /// receives.
    /// </summary>
    public enum SettingType { Unknown = 0, Toggle = 1, String = 2, ToggleAlert = 3 }

    public abstract class Setting(string name)
    {
        public string Name { get; } = name;
        public abstract SettingType Type { get; }
        /// <summary>
        /// Runs while the setting's JSON object is open, so it must write whole properties and
        /// leave the object open for the caller to close.
        /// </summary>
        internal abstract void WriteDefault(Utf8JsonWriter writer);
    }

    public sealed class ToggleSetting(string name, bool defaultValue) : Setting(name)
    {
        public bool DefaultValue { get; } = defaultValue;
        public override SettingType Type => SettingType.Toggle;
        internal override void WriteDefault(Utf8JsonWriter writer) => writer.WriteBoolean("DefaultValue", DefaultValue);
    }

    public sealed class StringSetting(string name, string defaultValue) : Setting(name)
    {
        public string DefaultValue { get; } = defaultValue;
        public override SettingType Type => SettingType.String;
        internal override void WriteDefault(Utf8JsonWriter writer) => writer.WriteString("DefaultValue", DefaultValue);
    }

    public sealed class ToggleAlertSetting(string name, bool defaultValue) : Setting(name)
    {
        public bool DefaultValue { get; } = defaultValue;
        public override SettingType Type => SettingType.ToggleAlert;
        internal override void WriteDefault(Utf8JsonWriter writer) => writer.WriteBoolean("DefaultValue", DefaultValue);
    }

    // Kept in registration order; a setting registered again keeps its place.
    private static readonly List<Setting> settingsDictionary = new();

    static AndroidSettings() => Engine.RunReset.Register(settingsDictionary.Clear);

    public static void RegisterSetting(Setting setting)
    {
        // Names match exactly, case included: "Sound" and "sound" would be two entries.
        int at = settingsDictionary.FindIndex(s => s.Name == setting.Name);
        if (at >= 0) settingsDictionary[at] = setting;
        else settingsDictionary.Add(setting);
    }

    public static bool IsEmpty => settingsDictionary.Count == 0;

    /// <summary>
    /// Hands out the live list, not a copy, so later registrations show through it.
    /// </summary>
    public static IReadOnlyList<Setting> All => settingsDictionary;

    /// <summary>The settings as one compact JSON array of "Name", "Type" and "DefaultValue".</summary>
    public static string GetSettingsString()
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer first, which flushes it; read earlier, the buffer
        // could lack the end of the array. One toggle "a" that is on gives
        // [{"Name":"a","Type":1,"DefaultValue":true}].
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var setting in settingsDictionary)
            {
                writer.WriteStartObject();
                writer.WriteString("Name", setting.Name);
                writer.WriteNumber("Type", (int)setting.Type);
                setting.WriteDefault(writer);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
