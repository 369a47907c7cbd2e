using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Timing;

// Where the camera may be and how it gets there: clamping, slow-drag zones, height, area switches, forced moves, shakes.
public partial class ScrollingBackground
{
    private float forceMoveCameraStartX, forceMoveCameraTargetX, timeAtStartForceMoveCamera;
    private CamShakeValues camShake;
    private DragThreshold? cachedThreshold;

    private static float Now => Time.TimeSinceStart;

    public Vector2 CurrentCameraPos
    {
        get
        {
            var p = cameraTransform?.Position ?? Vector3.Zero;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Half the width of what the main camera sees, in world units, as it is now.</summary>
    private float HalfViewWidth()
    {
        var camera = ViewCamera;
        if (camera is null) return 0f;
        return (camera.ViewportToWorldPoint(new Vector2(1f, 1f)).X - camera.ViewportToWorldPoint(Vector2.Zero).X) / 2f;
    }

    /// <summary>
    /// Places the camera, keeping the view inside the touch area. The left bound wins when the area is narrower
    /// than the view, so a narrow location is pinned to its left end.
    /// </summary>
    public void SetCameraPosClampedToScene(float x, float y)
    {
        if (cameraTransform is null) return;
        float hw = HalfViewWidth();
        float lower = currentVariables.LeftMostTouchX + hw;
        float upper = currentVariables.RightMostTouchX - hw;
        if (x < lower) x = lower;
        else if (x > upper) x = upper;
        cameraTransform.Position = cameraTransform.Position with { X = x, Y = y };
        OnScroll?.Invoke();
    }

    /// <summary>Moves the camera against a drag of <paramref name="moveDelta"/> world units; answers how far it really moved.</summary>
    public float MoveIt(float moveDelta)
    {
        var at = CurrentCameraPos;
        float factor = GetDragThresholdValue();
        float x = factor == 0f ? at.X - moveDelta : at.X - moveDelta / factor;
        SetCameraPosClampedToScene(x, at.Y);
        saveTouchPosX = curtTouchPosX;
        return at.X - CurrentCameraPos.X;
    }

    /// <summary>
    /// The divisor of drag deltas where the camera is: a zone eases in over the first world unit past its start
    /// and out over the unit before it. 0 and 1 both leave deltas as they are.
    /// </summary>
    public float GetDragThresholdValue()
    {
        if (slowDragThresholds is null) return 0f;
        float c = CurrentCameraPos.X;
        DragThreshold? best = null;
        foreach (var zone in slowDragThresholds)
        {
            if ((best is null || best.Position <= zone.Position) && c >= zone.Position) best = zone;
        }
        if (best is not null && cachedThreshold is not null)
            return Lerp(cachedThreshold.Value, best.Value, MathF.Min(MathF.Abs(c - best.Position), 1f));
        if (best is not null)
        {
            float v = 1f + (best.Value - 1f) * Clamp01(c - best.Position);
            if (v == best.Value) cachedThreshold = best;
            return v;
        }
        if (cachedThreshold is not null)
        {
            float v = cachedThreshold.Value + (1f - cachedThreshold.Value) * Clamp01(cachedThreshold.Position - c);
            if (v != 1f) return v;
            cachedThreshold = null;
            return 1f;
        }
        return 0f;
    }

    public float GetDefaultAreaScrolledPercentage() => GetScrolledPercentage(defaultVariables, DirectionX.Left, false);
    public float GetAltAreaScrolledPercentage() => GetScrolledPercentage(alternativeVariables, DirectionX.Left, false);

    /// <summary>
    /// How far along the pair's touch area the view is. For the left edge and not specific: 0 with the camera at
    /// the left end, 1 at the right end. Specific: where that screen edge lies along the whole area.
    /// </summary>
    public float GetScrolledPercentage(AreaVariables pair, DirectionX screenEdge, bool shouldGetForSpecificScreenEdge)
    {
        var camera = ViewCamera;
        if (camera is null) return 0f;
        float e = camera.ViewportToWorldPoint(screenEdge == DirectionX.Left ? Vector2.Zero : Vector2.One).X;
        float w = pair.RightMostTouchX - pair.LeftMostTouchX;
        if (!shouldGetForSpecificScreenEdge) w -= 2f * MathF.Abs(CurrentCameraPos.X - e);
        return (e - pair.LeftMostTouchX) / w;
    }

    /// <summary>
    /// What <see cref="GetCameraPosYFromCurve"/> and the scrolled shares read: the view, the areas once set up and the
    /// curve. While it is the same, they give the same.
    /// </summary>
    public CurveViewStamp CurveView() => new(CameraViewStamp.Of(ViewCamera), hasSetupAreaVariables, useCameraPosYCurve, CameraPosYCurve);

    /// <summary>The camera height the curve gives for the view's place: the higher of its two edges'.</summary>
    public float GetCameraPosYFromCurve()
    {
        if (!useCameraPosYCurve || CameraPosYCurve is null) return 0f;
        SetupAreaVariables();
        return MathF.Max(CameraPosYCurve.Evaluate(GetScrolledPercentage(defaultVariables, DirectionX.Left, true)),
            CameraPosYCurve.Evaluate(GetScrolledPercentage(defaultVariables, DirectionX.Right, true)));
    }

    /// <summary>Switches to the alternative areas (revealing the second part) or back, moving the camera there unless the scene has only just loaded.</summary>
    public void SwitchToAlternativeArea(bool useAltervativeAreas, bool shouldTryMoveCamera)
    {
        if (defaultVariables.TouchArea is null || defaultVariables.ClampArea is null
            || alternativeVariables.TouchArea is null || alternativeVariables.ClampArea is null)
        {
            Log.Warning("Ah, something tried to toggle ScrollingBackground's areas, but some were null! Aborting!");
            return;
        }
        useAlternativeAreas = useAltervativeAreas;
        float target;
        if (useAltervativeAreas)
        {
            currentVariables = alternativeVariables;
            TouchParser?.ActivateAlternativeArea();
            target = CurrentCameraPos.X + RevealAreaDistance;
        }
        else
        {
            currentVariables = defaultVariables;
            TouchParser?.ActivateDefaultTouchArea();
            target = CurrentCameraPos.X > defaultVariables.CenterX
                ? defaultVariables.RightMostTouchX - HalfViewWidth()
                : defaultVariables.LeftMostTouchX + HalfViewWidth();
        }
        // Objects cache the clamp area: they read the new one when they next collide.
        CollisionDetector.CleanUp();
        if (shouldTryMoveCamera && Time.TimeSinceSceneLoad > 1f) StartForceMoveCamera(target);
    }

    /// <summary>Glides the camera to <paramref name="targetPosX"/> over one second, locking drags meanwhile; ignored while one runs.</summary>
    public void StartForceMoveCamera(float targetPosX)
    {
        if (cameraTransform is null || IsForceMovingCamera) return;
        float hw = HalfViewWidth();
        float lower = GetLeftMostTouchXWorld() + hw;
        float upper = GetRightMostTouchXWorld() - hw;
        if (targetPosX < lower) targetPosX = lower;
        else if (targetPosX > upper) targetPosX = upper;
        forceMoveCameraStartX = CurrentCameraPos.X;
        forceMoveCameraTargetX = targetPosX;
        timeAtStartForceMoveCamera = Now;
        IsForceMovingCamera = true;
    }

    private void UpdateForceMove()
    {
        if (!IsForceMovingCamera) return;
        if (TouchParser is not null) TouchParser.TouchBusy = true;
        HasLockedScrolling = true;
        float elapsed = Now - timeAtStartForceMoveCamera;
        float x = Lerp(forceMoveCameraStartX, forceMoveCameraTargetX, Clamp01(elapsed));
        SetCameraPosClampedToScene(x, CurrentCameraPos.Y);
        if (elapsed < ForceMoveDuration) return;
        IsForceMovingCamera = false;
        if (TouchParser is not null) TouchParser.TouchBusy = false;
        HasLockedScrolling = false;
        // Cleared before the call, so the callback may start the next move with a callback of its own.
        var done = OnCurrentForceMoveCameraComplete;
        OnCurrentForceMoveCameraComplete = null;
        done?.Invoke();
    }

    public void CamShakeCubicDecrease(Vector2 magnitude, float duration, float interval) => CamShake(ShakeType.CubicDecrease, magnitude, duration, interval);

    public void CamShakePulse(Vector2 magnitude, float duration, float interval) => CamShake(ShakeType.Pulse, magnitude, duration, interval);

    /// <summary>Shakes the camera around where it is now, one bump in a new direction per interval.</summary>
    public void CamShake(ShakeType type, Vector2 magnitude, float duration, float interval)
    {
        camShake = new CamShakeValues
        {
            shakeType = type,
            originalCamPos = CurrentCameraPos,
            magnitude = magnitude,
            startTime = Now,
            stopTime = Now + duration,
            jumpInterval = interval,
            jumpFrequency = 1f / interval,
            lastJumpTime = 0f,
        };
    }

    public float GetCurrentShakeMod() => camShake.GetCurrentShakeMod(Now);

    public bool IsShaking() => camShake.stopTime > Now;

    // The shake leaves the camera where its last bump put it.
    private void UpdateShake()
    {
        if (!IsShaking()) return;
        float now = Now;
        float interval = camShake.jumpInterval;
        float bump = MathF.Sin(camShake.jumpFrequency * Math.Clamp(Repeat(now, interval), 0f, interval) * MathF.PI);
        float angle = Noise.Perlin(MathF.Floor(now * camShake.jumpFrequency) * 0.78f, 0f) * 2f * MathF.PI;
        float envelope = GetCurrentShakeMod();
        SetCameraPosClampedToScene(
            camShake.originalCamPos.X + camShake.magnitude.X * envelope * MathF.Cos(angle) * bump,
            camShake.originalCamPos.Y + camShake.magnitude.Y * envelope * MathF.Sin(angle) * bump);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    private static float Repeat(float t, float length) => length <= 0f ? 0f : t - MathF.Floor(t / length) * length;
}
