using System.Numerics;
using Engine.Core;

/// <summary>Creates, enables and disables the on-screen trash can.</summary>
public interface IGlobalTrashCanService
{
    /// <summary>Whether the shared trash can is shown; none is yet.</summary>
    bool TrashcanEnabled => false;

    /// <summary>Whether the span between the two points reaches into the trash can's area along y.</summary>
    bool IsInsideAreaY(Vector3 from, Vector3 to) => false;

    /// <summary>Whether a thing let go at the transform falls into the can.</summary>
    bool IsInsideArea(Transform item) => false;

    /// <summary>Throws a small item let go over the can away.</summary>
    void TrashSmallItem(ComponentContainer item) { }
}
