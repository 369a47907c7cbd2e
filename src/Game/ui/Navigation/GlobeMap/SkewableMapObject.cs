using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Kimo.SVG.Runtime;

/// <summary>
/// A building, tree or prop of the globe map that leans against the map's sideways movement on a damped spring
/// and wobbles back when the map stops, and tilts with the globe's curvature. The lean is applied to the
/// object's own rotation about its foot; the shader values are kept on the mesh for a bending shader.
/// </summary>
public sealed class SkewableMapObject : Component, IColorModifiedMapObject
{
    public const float MOMENTUM_SPEED = 14f, SPRING_SPEED = 7f, MOMENTUM_TO_SIZE_MODIFIER = 0.08f, MAX_SPRING_OFFSET = 0.18f, LEAN_TO_ANGLE_MODIFIER = 60f;
    public const string ObjectOriginProperty = "_ObjectOrigin", TensionProperty = "_Tension";

    /// <summary>The shared bend of the map: how far the globe lowers and tilts a point, and how far tension leans.</summary>
    public static class Settings
    {
        public static float LeanAmount = 1f;
        public static float Curvature = GlobeMapAnchor.CURVATURE;

        static Settings() => Engine.RunReset.Register(() => { LeanAmount = 1f; Curvature = GlobeMapAnchor.CURVATURE; });
    }

    public const string FlutterSpeedXProperty = "_FlutterSpeedX", FlutterSpeedYProperty = "_FlutterSpeedY";
    public const string FlutterStrengthXProperty = "_FlutterStrengthX", FlutterStrengthYProperty = "_FlutterStrengthY", ColorProperty = "_Color";

    public Transform? pivotTransform;
    public float springFlexibility = 1f;
    public float springSpeedModifier = 1f;
    public bool increaseMeshBounds;
    public bool useFanOutLeaning;
    public float flutterSpeedX, flutterSpeedY, flutterStrengthX, flutterStrengthY;
    public Engine.Rendering.Color ColorModification = Engine.Rendering.Color.White;

    Engine.Rendering.Color IColorModifiedMapObject.ColorModification { get => ColorModification; set => ColorModification = value; }

    private float momentum, springOffset, springVelocity;
    private bool isEnabled = true;
    private bool isInitialized;
    private Transform? cachedTransform;
    private SVGMeshComponent? svgMeshComponent;
    private GlobeDistrict? district;
    private float tension;
    private bool hasTension;

    public float Momentum => momentum;
    public float SpringOffset => springOffset;
    public float SpringVelocity => springVelocity;
    /// <summary>The last "_Tension" given to the shader; unset until the spring first reports a skewing.</summary>
    public float? Tension => hasTension ? tension : null;
    public Vector3 ObjectOrigin { get; private set; }
    public bool IsEnabled => isEnabled;

    protected override void Start()
    {
        cachedTransform = Transform;
        svgMeshComponent = GetComponent<SVGMeshComponent>();
        district = Entity.GetComponentInParent<GlobeDistrict>(includeInactive: true);
        district?.RegisterSkewable(this);
        WriteFloat(FlutterSpeedXProperty, flutterSpeedX);
        WriteFloat(FlutterSpeedYProperty, flutterSpeedY);
        WriteFloat(FlutterStrengthXProperty, flutterStrengthX);
        WriteFloat(FlutterStrengthYProperty, flutterStrengthY);
        // White changes nothing, and would undo a tint the drawing already has.
        if (ColorModification != Engine.Rendering.Color.White) WriteVector(ColorProperty, ColorModification.ToVector4());
        isInitialized = true;
    }

    /// <summary>Authoring: a little variety, so neighbours do not sway in step.</summary>
    public void RandomizeWobblyness()
    {
        springFlexibility *= Engine.GameRandom.Range(0.9f, 1.1f);
        springSpeedModifier = Engine.GameRandom.Range(0.7f, 1.3f);
    }

    /// <summary>Authoring: the lean of this object for every lean object below it, inactive ones included.</summary>
    public void ApplyWobbleAndPivotToChildren()
    {
        foreach (var child in Entity.GetComponentsInChildren<SkewableMapObject>(includeInactive: true))
        {
            if (child == this) continue;
            child.pivotTransform = pivotTransform;
            child.springFlexibility = springFlexibility;
            child.springSpeedModifier = springSpeedModifier;
            child.useFanOutLeaning = useFanOutLeaning;
        }
    }

    protected override void OnEnable() => GlobeMapController.GetInstance()?.SkewableObjectManager?.AddSkewableMapObject(this);

    protected override void OnDisable()
    {
        if (GlobeMapController.HasInstance) GlobeMapController.GetInstance()?.SkewableObjectManager?.RemoveSkewableMapObject(this);
    }

    protected override void OnDestroy() => district?.RemoveSkewable(this);

    public void Enable() => isEnabled = true;
    public void Disable() => isEnabled = false;

    public Vector3 GetPivot() => (pivotTransform ?? Transform).Position;
    public Transform? GetPivotTransform() => pivotTransform;
    public void OverridePivot(Transform? pivot) => pivotTransform = pivot;

    /// <summary>How far the globe lowers a point at the pivot's x.</summary>
    public float GetSkewPivotOffset() => SkewPivotOffset(GetPivot().X);
    /// <summary>How far, in degrees, the globe tilts a point at the pivot's x.</summary>
    public float GetSkewAngle() => SkewAngle(GetPivot().X);

    public static float SkewPivotOffset(float x) => -x * x * Settings.Curvature;
    public static float SkewAngle(float x) => x * Settings.Curvature * Settings.LeanAmount * LEAN_TO_ANGLE_MODIFIER;

    public bool IsVisible => Entity.ActiveInHierarchy && (svgMeshComponent is null || !svgMeshComponent.HasRenderer || svgMeshComponent.GetMeshRenderer().Enabled);
    public bool IsSkewingFinished => MathF.Abs(springOffset) < 0.0001f;

    /// <summary>One frame of the lean spring with the map's sideways movement of this frame.</summary>
    public void UpdateSkew(float movement)
    {
        if (!isEnabled || cachedTransform is null || !isInitialized || !IsVisible) return;
        ObjectOrigin = GetPivot();
        WriteVector(ObjectOriginProperty, new Vector4(ObjectOrigin, 0f));
        if (KimoApprox.Approximately(movement, 0f) && MathF.Abs(springOffset) < 0.0001f) { ApplyLean(); return; }
        if (TryGetSkewing(movement, Time.DeltaTime, out float skewing))
        {
            tension = skewing;
            hasTension = true;
            WriteFloat(TensionProperty, skewing);
        }
        ApplyLean();
    }

    /// <summary>The spring: momentum follows the negated movement, the offset swings within ±0.18 × flexibility and is pulled upright.</summary>
    public bool TryGetSkewing(float m, float dt, out float skewing)
    {
        float f = springFlexibility, k = springSpeedModifier;
        skewing = 0f;
        if (KimoApprox.Approximately(f, 0f)) return false;
        momentum += (-MOMENTUM_TO_SIZE_MODIFIER * m - momentum) * Math.Clamp(MOMENTUM_SPEED * dt * k, 0f, 1f);
        springOffset = Math.Clamp(springOffset + k * (springVelocity + momentum), -MAX_SPRING_OFFSET * f, MAX_SPRING_OFFSET * f);
        springVelocity += (-0.5f * springOffset - springVelocity) * Math.Clamp(SPRING_SPEED * dt * k, 0f, 1f);
        skewing = springOffset;
        return true;
    }

    // Written every frame the map moves: direct calls, no delegate made per write.
    private void WriteFloat(string property, float value)
    {
        if (svgMeshComponent is null || !svgMeshComponent.IsRenderable) return;
        for (int i = 0; i < svgMeshComponent.GetSharedMaterialCount(); i++) svgMeshComponent.SetFloatForSubMesh(i, property, value);
    }

    private void WriteVector(string property, Vector4 value)
    {
        if (svgMeshComponent is null || !svgMeshComponent.IsRenderable) return;
        for (int i = 0; i < svgMeshComponent.GetSharedMaterialCount(); i++) svgMeshComponent.SetVectorForSubMesh(i, property, value);
    }

    // The lean and the globe's tilt as a rotation about the foot, clockwise for a positive angle.
    private void ApplyLean()
    {
        float lean = hasTension ? tension * Settings.LeanAmount * LEAN_TO_ANGLE_MODIFIER : 0f;
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = -(GetSkewAngle() + lean) };
    }
}
