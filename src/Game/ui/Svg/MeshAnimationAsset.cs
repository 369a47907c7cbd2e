using Kimo.SVG.Runtime;

namespace PirnEngine;

/// <summary>A flip-book animation: one vector object per frame and its timing.</summary>
public sealed class MeshAnimationAsset
{
    /// <summary>Seconds of one pass, used when <see cref="FPS"/> is not positive.</summary>
    public float duration = 0.01f;
    /// <summary>Frames per second; a positive value wins over <see cref="duration"/>.</summary>
    public float FPS;
    public SVGMeshResource.Reference?[] frameReferences = [];

    /// <summary>The asset's own path, filled in by the animator that loads it.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public string? Path { get; set; }

    public int FrameCount => frameReferences?.Length ?? 0;

    public float Interval => FPS > 0 ? 1f / FPS : frameReferences is null ? 0f : duration / FrameCount;

    // Read from content as its fields; the derived figures are not stored.
    [System.Text.Json.Serialization.JsonIgnore] public float Duration => duration != 0 ? duration : FPS > 0 ? FrameCount / FPS : 0f;

    [System.Text.Json.Serialization.JsonIgnore] public int Id => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public void SetDuration(float value) => duration = value;

    /// <summary>The loaded form: each frame's data, empty where a reference is missing, has no path or does not load.</summary>
    public AnimationData BuildAnimationData() => new()
    {
        Interval = Interval,
        Fps = FPS,
        Duration = Duration,
        Id = Id,
        Frames = (frameReferences ?? []).Select(r => r is { CanProvideSvgObject: true } && r.LoadSvgObject() is { } obj ? obj.GetSVGData() : null).ToArray(),
    };
}

/// <summary>Receives the play, stop and frame calls of a frame animator.</summary>
public interface IMeshAnimatorDelegate
{
    void OnMeshAnimatorFrame(SvgAnimator animator);
    void OnMeshAnimatorPlay(SvgAnimator animator);
    void OnMeshAnimatorStop(SvgAnimator animator);
}

/// <summary>A delegate that does nothing, for scenes that want the slot filled.</summary>
public sealed class MeshAnimatorDelegate : Engine.Core.Component, IMeshAnimatorDelegate
{
    public void OnMeshAnimatorFrame(SvgAnimator animator) { }
    public void OnMeshAnimatorPlay(SvgAnimator animator) { }
    public void OnMeshAnimatorStop(SvgAnimator animator) { }
}
