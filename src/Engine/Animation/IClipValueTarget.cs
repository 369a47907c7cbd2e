namespace Engine.Animation;

/// <summary>A component exposing named float values that clips may key ("value:name" tracks).</summary>
public interface IClipValueTarget
{
    /// <summary>Reads a named value; false when this component has no value of that name.</summary>
    bool TryGetClipValue(string name, out float value);

    /// <summary>Writes a named value; false when this component has no value of that name.</summary>
    bool TrySetClipValue(string name, float value);
}
