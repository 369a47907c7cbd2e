using Engine.Core;
using Engine.Diagnostics;

namespace Kimo.SVG.Runtime;

/// <summary>Pointers to vector objects by content path, and clearing drawings from a hierarchy.</summary>
public static class SVGMeshResource
{
    /// <summary>Clears the mesh of every SVG mesh component of the entity and its children, inactive ones included.</summary>
    public static void NullSVGsOnGameObjectHierarchy(Entity entity)
    {
        foreach (var component in entity.GetComponentsInChildren<SVGMeshComponent>(includeInactive: true)) component.ResetMesh();
    }

    /// <summary>A serialisable pointer to a vector object: its content path without extension.</summary>
    [Serializable]
    public sealed class Reference
    {
        public string? SvgObjectPath;
        [NonSerialized] public KimoDabuSvgObject? loadedSvgObject;
        public string? KimoSVGGUID, BundleName;
        public uint Filename32;

        public Reference() { }

        public Reference(string? path) => SvgObjectPath = path;

        public bool CanProvideSvgObject => !string.IsNullOrEmpty(SvgObjectPath);

        /// <summary>The object at the path, loaded once and kept; null, logged, when nothing loads.</summary>
        public KimoDabuSvgObject? LoadSvgObject()
        {
            if (loadedSvgObject is not null) return loadedSvgObject;
            var loaded = CanProvideSvgObject ? KimoDabuSvgObject.Load(SvgObjectPath!) : null;
            if (loaded is null)
            {
                Log.Error("Could not load SVG object at path " + SvgObjectPath);
                return null;
            }
            return loadedSvgObject = loaded;
        }

        public override string ToString() => SvgObjectPath ?? "";

        /// <summary>The part of an asset path after its first "Resources/", without its last four characters; null for an empty path.</summary>
        public static string? CalculateSvgObjectPathFromAssetPath(string? assetPath)
        {
            if (string.IsNullOrEmpty(assetPath)) return null;
            int at = assetPath.IndexOf("Resources/", StringComparison.Ordinal);
            var rest = at >= 0 ? assetPath[(at + "Resources/".Length)..] : assetPath;
            return rest.Length >= 4 ? rest[..^4] : "";
        }

        public void SetSvgObjectPathFromAssetPath(string? assetPath) => SvgObjectPath = CalculateSvgObjectPathFromAssetPath(assetPath);

        public static Reference CreateFromAssetPath(string? assetPath) => new(CalculateSvgObjectPathFromAssetPath(assetPath));
    }
}
