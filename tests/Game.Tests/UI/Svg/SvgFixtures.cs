/*
 * Builds small SVG objects and woken drawings in code, so tests need no art files, and reads back
 * what a sub-mesh is really drawn with. Object makes the mesh together with its kinds and flags,
 * Plain fills it with default opaque parts, and Drawing puts the result on an entity.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kimo.SVG.Runtime;

namespace Game.Tests.UI.Svg;

/// <summary>Small vector objects made in code: a quad per sub-mesh, with chosen kinds and render flags.</summary>
internal static class SvgFixtures
{
    public static KimoDabuSvgObject Object(string name, params (SvgMeshInterface.UserType Kind, bool Transparent)[] subMeshes)
    {
        var mesh = new Mesh { Name = name };
        var vertices = new List<Vector3>();
        for (int i = 0; i < subMeshes.Length; i++)
            vertices.AddRange([new(i, 0, 0), new(i + 1, 0, 0), new(i + 1, 1, 0), new(i, 1, 0)]);
        mesh.Vertices = vertices.ToArray();
        for (int i = 0; i < subMeshes.Length; i++)
        {
            // Sub-mesh i owns four vertices and covers x from i to i + 1. For i = 1 they are 4 to
            // 7, and the two triangles are 4, 5, 6 and 4, 6, 7.
            int b = i * 4;
            mesh.SetIndices([b, b + 1, b + 2, b, b + 2, b + 3], i);
        }
        return new KimoDabuSvgObject(name, mesh, null, subMeshes.Select(s => (byte)s.Kind).ToArray(),
            subMeshes.Select(s => s.Transparent ? SubMeshRenderFlags.Transparent : SubMeshRenderFlags.None).ToArray());
    }

    public static KimoDabuSvgObject Plain(string name, int subMeshes) =>
        Object(name, Enumerable.Repeat((SvgMeshInterface.UserType.Default, false), subMeshes).ToArray());

    /// <summary>An entity showing the object through a mesh component and its interface, woken.</summary>
    public static SvgMeshInterface Drawing(KimoDabuSvgObject obj, string name = "drawing")
    {
        var e = new Entity(name);
        var mesh = e.AddComponent<SVGMeshComponent>();
        // The object is in place before the interface is added, so there is something to show when
        // it wakes.
        mesh.SvgObjectAsset = obj;
        return e.AddComponent<SvgMeshInterface>();
    }

    /// <summary>The tint sub-mesh i is drawn with now.</summary>
    public static Color DrawTint(SvgMeshInterface drawing, int subMesh) =>
        drawing.MeshComponent!.GetMeshRenderer().DrawMaterialForSlot(subMesh)!.GetDrawTint();

    /// <summary>
    /// Reads from the draw material of the slot, where per-sub-mesh values count, and not from the
    /// shared material. The slot must have a draw material.
    /// </summary>
    public static float SlotFloat(SvgMeshInterface drawing, int subMesh, string property) =>
        drawing.MeshComponent!.GetMeshRenderer().DrawMaterialForSlot(subMesh)!.GetFloat(property);
}
