using System.Numerics;
using Engine.Core;

/// <summary>
/// One scrolling layer: its pieces travel between two x positions and wrap round; a piece that wraps is replaced by
/// the matching piece of the current scenery, so a new scenery rolls in piece by piece.
/// </summary>
public class LoopingBackground : CountedMonoBehaviour
{
    public enum Direction { Left = -1, None = 0, Right = 1 }

    /// <summary>What shows while standing still (a station); may have no pieces.</summary>
    public LoopingBackgroundSet defaultBackgroundSet = new();
    public LoopingBackgroundSet? currentBackgroundSet;
    public BackgroundElement[] activeBackgroundElements = [];
    public Direction direction = Direction.Left;
    public Vector3 minPos, maxPos;
    /// <summary>The share of the range travelled a second.</summary>
    public float loopSpeed = 0.1f;
    public bool move;
    public bool insertSeamHidingGraphic;

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        base.OnDisable();
    }

    public void SetBackgroundSet(LoopingBackgroundSet set)
    {
        currentBackgroundSet = set;
        if (set.HasSeamHidingGraphics()) insertSeamHidingGraphic = true;
    }

    /// <summary>Standing still: the default scenery when it has pieces, else the given one.</summary>
    public void ShowIdle(LoopingBackgroundSet set)
    {
        set.InitPositions(minPos, maxPos);
        SetBackgroundSet(set);
        if (defaultBackgroundSet.HasElements())
        {
            set.SetVisible(false);
            defaultBackgroundSet.InitPositions(minPos, maxPos);
            defaultBackgroundSet.SetVisible(true);
            activeBackgroundElements = defaultBackgroundSet.GetElements();
        }
        else
        {
            set.SetVisible(true);
            activeBackgroundElements = set.GetElements();
        }
    }

    public void ShowRunning(LoopingBackgroundSet set)
    {
        defaultBackgroundSet.SetVisible(false);
        set.InitPositions(minPos, maxPos);
        SetBackgroundSet(set);
        set.SetVisible(true);
        activeBackgroundElements = set.GetElements();
    }

    public void StartLoop() => move = true;

    public void StopLoop() => move = false;

    public static float Modulo(float a, float b) => a - MathF.Floor(a / b) * b;

    public override void ManagedUpdate()
    {
        Step(Engine.Timing.Time.DeltaTime);
        if (UpdateRestHolds) RestFromUpdate();
    }

    // A layer standing still (the diorama's scenery until its train rolls) has no step to make: read at its slot each
    // frame, as the switch to roll is a plain field.
    protected override bool UpdateRestHolds => !move || activeBackgroundElements.Length == 0;

    /// <summary>One frame of scrolling: each piece moves on, one gone past the end is replaced and placed again.</summary>
    public void Step(float dt)
    {
        if (!move || activeBackgroundElements.Length == 0) return;
        for (int i = 0; i < activeBackgroundElements.Length; i++)
        {
            var element = activeBackgroundElements[i];
            element.positionDelta += dt * (int)direction * loopSpeed;
            bool past = direction == Direction.Right ? element.positionDelta > 1f : direction == Direction.Left && element.positionDelta < 0f;
            if (past && currentBackgroundSet is { } set && set.HasElements())
            {
                var next = set.backgroundElements[(int)Modulo(i, set.backgroundElements.Length)];
                element.SetVisible(false);
                element.seemHidingGraphic = null;
                next.SetVisible(true);
                next.positionDelta = element.positionDelta;
                if (insertSeamHidingGraphic)
                {
                    set.GetRandomSeemHidingGraphic(next);
                    insertSeamHidingGraphic = false;
                }
                activeBackgroundElements[i] = next;
                element = next;
            }
            element.positionDelta -= MathF.Floor(element.positionDelta);
            float x = minPos.X + (maxPos.X - minPos.X) * Math.Clamp(element.positionDelta, 0f, 1f);
            if (element.backgroundTransform is { } t) t.LocalPosition = t.LocalPosition with { X = x };
            if (element.seemHidingGraphic is { } seam && element.backgroundTransform is { } piece)
            {
                float half = RecursiveAdditions.TotalBounds(piece.Entity).Size.X / 2f;
                seam.LocalPosition = seam.LocalPosition with { X = x - half };
            }
        }
    }
}
