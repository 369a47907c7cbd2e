using System.Numerics;
using Engine.Core;

/// <summary>Creates, enables and disables the on-screen trash can, and answers for it; without a can every answer is no.</summary>
public interface IGlobalTrashCanService
{
    /// <summary>A can exists and takes part.</summary>
    bool TrashcanEnabled => false;

    /// <summary>Whether a drag is within the can's vertical band (the room does not scroll there).</summary>
    bool IsInsideAreaY(Vector3 from, Vector3 to) => false;

    /// <summary>Whether a thing let go at the transform falls into the can.</summary>
    bool IsInsideArea(Transform item) => false;

    /// <summary>Throws a small item let go over the can away.</summary>
    void TrashSmallItem(ComponentContainer item) { }

    /// <summary>Makes the can under the main camera on first use, then lets it take part.</summary>
    void EnableTrashCan() { }

    /// <summary>The can stops taking part and slides out.</summary>
    void DisableTrashCan() { }

    /// <summary>Shows the can for at least so many seconds.</summary>
    void KeepItOpenFor(float duration) { }
}
