using Game.Foundation.InputSystem;
using Engine.Core;

/// <summary>
/// An item's digger: while the item is held over crop beds it taps them one after another, each after
/// <see cref="TapTime"/> seconds over it; letting go stops it and forgets what it tapped.
/// </summary>
public class MassTapper : KimoComponent
{
    public MassTapper() => Enabled = false;

    /// <summary>The crop beds in play a digger may tap; the farm props register theirs.</summary>
    public static readonly List<ITappableBed> Beds = new();

    static MassTapper() => Engine.RunReset.Register(Beds.Clear);

    /// <summary>Seconds the tapper must stay over a bed before it taps it.</summary>
    public float TapTime = 1f;
    /// <summary>The area that must touch a bed's touch area.</summary>
    public CollisionArea? TapperArea;

    private readonly List<(ITappableBed Bed, float Since, bool Tapped)> tracked = new();
    private float clock;

    /// <summary>True between a hold and the release.</summary>
    public bool IsDigging { get; private set; }

    /// <summary>The beds tapped since the last hold began.</summary>
    public int TappedCount { get; private set; }

    /// <summary>Held: the tapper starts watching the beds under it.</summary>
    public void OnHold(ITouch? touch = null, bool insideTouchArea = true)
    {
        if (!Enabled || IsDigging) return;
        IsDigging = true;
        TappedCount = 0;
        tracked.Clear();
    }

    /// <summary>Let go: it stops and forgets the tracked and tapped beds.</summary>
    public void OnRelease(ITouch? touch = null, bool insideTouchArea = true)
    {
        IsDigging = false;
        tracked.Clear();
    }

    /// <summary>Every late frame while digging: a bed that stayed under the tapper long enough is tapped once.</summary>
    public void LateUpdate(float dt)
    {
        if (!Enabled || !IsDigging || TapperArea is null) return;
        clock += dt;
        foreach (var bed in Beds)
        {
            bool over = bed.TouchArea is { } area && area.Touches(TapperArea);
            int i = tracked.FindIndex(t => t.Bed == bed);
            if (!over)
            {
                if (i >= 0 && !tracked[i].Tapped) tracked.RemoveAt(i);
                continue;
            }
            if (i < 0) tracked.Add((bed, clock, false));
            else if (!tracked[i].Tapped && clock - tracked[i].Since >= TapTime)
            {
                tracked[i] = tracked[i] with { Tapped = true };
                bed.TapFromTool();
                TappedCount++;
            }
        }
    }
}

/// <summary>A crop bed a digger can tap: the farm props register their beds here.</summary>
public interface ITappableBed
{
    CollisionArea? TouchArea { get; }

    /// <summary>The digger tapped the bed, as a finger would.</summary>
    void TapFromTool();
}
