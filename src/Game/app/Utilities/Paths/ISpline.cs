using System.Numerics;

namespace Kimo.Misc;

/// <summary>A path sampled by a parameter in 0..1, with the extensions that follow it.</summary>
public interface ISpline
{
    Vector3 Evaluate(float t);
    bool IsLooping { get; }
    void RegisterExtension(SplineExtension extension);
}
