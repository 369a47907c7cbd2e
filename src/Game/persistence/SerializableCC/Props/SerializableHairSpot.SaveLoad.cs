using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Diagnostics;
using Engine.Rendering;
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

// A hair spot keeps its hair, beard, colours and dyes; colours go to bytes, as the save files hold them.
public partial class SerializableHairSpot
{
    /// <summary>The last save version whose hair ids may point at the hair one number too low.</summary>
    public const int LastVersionWithShiftedHair = 8;

    public override void Save()
    {
        if (MyCC is IHairSpot spot)
        {
            HairAssetID = spot.HairAsset?.ID ?? 0;
            BeardAssetID = spot.BeardAsset?.ID ?? 0;
            // Outside the running game (a default save being written) the live colours are not set up yet.
            bool running = WorldLoadState.IsGameRunning;
            CurrentColor = ToBytes(running ? spot.CurrentColor : spot.GetDefaultColor());
            PreviousColor = ToBytes(running ? spot.PreviousColor : spot.GetDefaultColor());
            DyeType = spot.DyeType;
            PreviousDyeType = spot.PreviousDyeType;
        }
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is not IHairSpot spot) throw new InvalidOperationException(RecordScenes.HierarchyPath(MyCC?.Transform) + " is not a HairSpot!");
        var features = DI.TryGet(out ICharacterFeatureProvider provider) ? provider : null;
        var hair = Feature(features, HairAssetID);
        var beard = Feature(features, BeardAssetID);
        spot.CurrentColor = FromBytes(CurrentColor);
        spot.PreviousColor = FromBytes(PreviousColor);
        spot.UseCurrentColorOnStart = true;
        spot.DyeType = DyeType;
        spot.PreviousDyeType = PreviousDyeType;
        if (hair is not null) spot.ChangeHair(hair, react: false, updateColor: true);
        if (beard is not null) spot.ChangeBeard(beard, react: false, updateColor: true);
        base.Load();
    }

    /// <summary>
    /// Old saves could hold the hair just below the one the location ships (the numbers 77 to 80 were shifted):
    /// such a hair takes the shipped one back.
    /// </summary>
    public override void Migrate(int fromVersion, SerializableInternalCC? originalSICC, PlaysetScene scene, Dictionary<IDcomponent, SerializableInternalCC> activeStateDict)
    {
        if (fromVersion > LastVersionWithShiftedHair) return;
        if (originalSICC is not SerializableHairSpot original || original.serializableSaveState.IDComponent is not { } id) return;
        if (!activeStateDict.TryGetValue(id, out var found) || found is not SerializableHairSpot active) return;
        var features = DI.TryGet(out ICharacterFeatureProvider provider) ? provider : null;
        var activeAsset = Feature(features, active.HairAssetID);
        var originalAsset = Feature(features, original.HairAssetID);
        if (activeAsset is null || originalAsset is null) return;
        int? a = HairNumber(activeAsset), d = HairNumber(originalAsset);
        if (a is null || d is null) return;
        if (a >= 77 && a <= 80 && d == a + 1) active.HairAssetID = original.HairAssetID;
    }

    private static int? HairNumber(CharacterFeatureAsset asset)
    {
        var digits = Regex.Match(asset.Name, @"\d+");
        if (digits.Success && int.TryParse(digits.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return number;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Failed to find index of hair asset: {0}", asset.Name));
        return null;
    }

    // Id 0 means no feature; an id the hub does not know leaves the spot as it is rather than failing the load.
    private static CharacterFeatureAsset? Feature(ICharacterFeatureProvider? features, int id)
    {
        if (features is null || id == 0 || id == -1) return null;
        try { return features.GetCharacterFeature(id); }
        catch (KeyNotFoundException ex)
        {
            Log.Warning("Hair spot feature " + id.ToString(CultureInfo.InvariantCulture) + " not found: " + ex.Message);
            return null;
        }
    }

    /// <summary>A colour as the save holds it: each channel clamped to 0..1, times 255, to the nearest byte with halves to even.</summary>
    public static Color32 ToBytes(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    /// <summary>A saved colour back as channels of 0..1.</summary>
    public static Color FromBytes(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    private static byte Channel(float v) => (byte)Math.Round(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f, MidpointRounding.ToEven);
}
