using System.Numerics;
using Engine.Core;

namespace Kimo.SVG.Runtime;

/// <summary>
/// Slides its object between two local positions by a factor the engine's animation drives, and reports every
/// change of that factor (a mask follows it).
/// </summary>
public sealed class SvgTranslateRelative : Component, ILateUpdate, Engine.Animation.IClipValueTarget
{
    public Vector2 from, to;
    public float moveT;
    private float previousMoveT = float.MinValue;

    public Vector2 From { get => from; set => from = value; }
    public Vector2 To { get => to; set => to = value; }
    public float MoveT { get => moveT; set => moveT = value; }

    /// <summary>The previous and the new factor.</summary>
    public event Action<float, float>? MoveTChanged;

    /// <summary>Clips key the factor as "value:MoveT".</summary>
    public bool TryGetClipValue(string name, out float value)
    {
        value = moveT;
        return name == nameof(MoveT);
    }

    public bool TrySetClipValue(string name, float value)
    {
        if (name != nameof(MoveT)) return false;
        moveT = value;
        return true;
    }

    public void LateUpdate()
    {
        if (Mathf.Approximately(moveT, previousMoveT)) return;
        float previous = previousMoveT;
        previousMoveT = moveT;
        MoveTChanged?.Invoke(previous, moveT);
        var p = from + (to - from) * moveT;
        Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
    }
}
