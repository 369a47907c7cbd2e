using Game.Foundation.InputSystem;
using Engine.Core;

/// <summary>
/// A harvester's gathering part, below the tool item: while the tool is held it collects ripe crops it passes over;
/// letting go stops it. The farm props hand it their crops.
/// </summary>
public class CropCollector : Component
{
    /// <summary>True between a hold and the release.</summary>
    public bool IsCollecting { get; private set; }

    /// <summary>How many holds began collecting (a hold repeats every frame; only its start counts).</summary>
    public int Sweeps { get; private set; }

    public void OnHold(ITouch? touch, bool insideTouchArea)
    {
        if (IsCollecting) return;
        IsCollecting = true;
        Sweeps++;
    }

    public void OnRelease(ITouch? touch, bool insideTouchArea) => IsCollecting = false;
}
