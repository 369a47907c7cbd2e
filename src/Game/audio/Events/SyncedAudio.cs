using System.Globalization;
using Engine;
using Engine.Diagnostics;

/// <summary>
/// Sounds that share a sync key start in step with the longest one already playing under that key, so several radios
/// of a location play one song in unison.
/// </summary>
[Serializable]
public sealed class SyncedAudio
{
    /// <summary>The synced sounds playing now, by key.</summary>
    public static Dictionary<string, List<AudioParams>> AllSyncs = new();

    static SyncedAudio() => RunReset.Register(() => AllSyncs = new Dictionary<string, List<AudioParams>>());

    /// <summary>Formerly authored as "Enabled".</summary>
    public bool enabled;
    public string? key;
    /// <summary>The older numeric key, used when <see cref="key"/> is empty.</summary>
    public int SyncKey;
    private AudioParams? audioParams;

    public void OnAudioStart(AudioParams ap)
    {
        if (!enabled) return;
        if (string.IsNullOrEmpty(key))
        {
            key = SyncKey.ToString(CultureInfo.InvariantCulture);
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} is using SyncKey, which is deprecated!", ap.Emitter?.HierarchyName() ?? "null"));
        }
        audioParams = ap;
        if (!AllSyncs.TryGetValue(key, out var list))
        {
            AllSyncs[key] = new List<AudioParams> { ap };
            return;
        }
        AudioParams? reference = null;
        for (int i = 0; i < list.Count;)
        {
            var entry = list[i];
            if (entry?.Source is not { IsPlaying: true })
            {
                list.RemoveAt(i);
                continue;
            }
            // Of equal lengths the first counts.
            if (entry != ap && (reference is null || entry.ClipLength > reference.ClipLength)) reference = entry;
            i++;
        }
        if (reference?.Source is { } from && ap.Source is { } to)
            to.Time = Math.Clamp(from.Time, 0, to.Clip?.Length ?? 0);
        if (!list.Contains(ap)) list.Add(ap);
        AllSyncs[key] = list;
    }

    public void OnAudioStop()
    {
        if (!enabled || audioParams is null) return;
        if (audioParams.Source is { } source) source.Time = 0;
        if (key is not null && AllSyncs.TryGetValue(key, out var list) && list.Remove(audioParams)) AllSyncs[key] = list;
    }
}
