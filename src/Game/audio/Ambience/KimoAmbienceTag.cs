using Engine.Core;

namespace Kimo.Audio.Ambiences;

/// <summary>Marks the shape on this object as part of the ambience its <see cref="Settings"/> name; shapes with equal settings feed one area.</summary>
public sealed class KimoAmbienceTag : Component
{
    public KimoAmbienceSettings? Settings;
    public KimoAmbienceShapeOperation Operation = KimoAmbienceShapeOperation.Union;

    /// <summary>Told true when the tag is enabled and false when it is disabled.</summary>
    public event Action<bool>? IsEnabled;

    protected override void OnEnable() => IsEnabled?.Invoke(true);

    protected override void OnDisable() => IsEnabled?.Invoke(false);
}
