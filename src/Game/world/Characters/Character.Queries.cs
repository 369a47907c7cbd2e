using Game.Foundation.GameElements;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

// The small questions the rest of the game asks of a character.
public partial class Character
{
    public string name => Name;

    public Vector3 Position => Transform.Position;

    /// <summary>True while the older limb animators drive the body.</summary>
    public bool IsLegacyAnimated => CharacterAnimations?.IsLegacyAnimated ?? true;

    public FaceAnimator? GetFaceAnimator() => FaceAnimator;

    public AgeSetting GetAge() => FeatureSet.Age;

    public bool IsBaby() => FeatureSet.Age == AgeSetting.Baby;

    public bool IsUserCreated() => MySaveState?.SideWalkCategory == SidewalkCategoryID.UserCreated;

    public bool IsFantasy() => MySaveState?.SideWalkCategory == SidewalkCategoryID.FantasyCharacters;

    public CharacterFeatureSet GetFeatureSet() => FeatureSet;

    public override bool CanInteract(GameModeType mode) => mode != GameModeType.Edit;

    /// <summary>The head: the parent of the face, found once.</summary>
    public Transform? GetHead() => head ??= FaceAnimator?.Transform.Parent;

    /// <summary>
    /// True when walking up from the character's parent reaches <paramref name="highestParent"/> before any object
    /// that carries a character (the highest parent itself may carry one).
    /// </summary>
    public bool IsTopLevelCharacter(Transform? highestParent)
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t == highestParent) return true;
            if (t.Entity.GetComponent<Character>() is not null) return false;
        }
        return false;
    }

    /// <summary>The most recently played-with character first.</summary>
    public int CompareTo(Character? other)
    {
        double mine = sidewalkComponent?.InteractedWithTimeStamp ?? 0;
        double theirs = other?.sidewalkComponent?.InteractedWithTimeStamp ?? 0;
        return theirs.CompareTo(mine);
    }

    /// <summary>Colours the skin meshes; freckles keep their colour. A drawn figure's skin drawings take a skin colour too.</summary>
    public void SetBodyShaderColor(Color color, SkinHelper.ColorTypeEnum colorType)
    {
        TrySetUpBodySVGs();
        LastAssignedSkinColor = color.ToColor32();
        SkinHelper.SetBodyShaderColor(BodySVGs, color, colorType);
        if (colorType == SkinHelper.ColorTypeEnum.SkinColor) TintFigureSkin(color);
    }

    /// <summary>The figure's parts drawn in skin colour (see <see cref="CharacterFigure"/>).</summary>
    public static readonly string[] FigureSkinParts = [CharacterPartHelper.TORSO_BACK, "TorsoArt", CharacterPartHelper.EARS, "HeadArt", "Leg", "Arm"];

    // Drawings made so far are tinted now, later frames when they are made.
    private void TintFigureSkin(Color color)
    {
        if (GetComponentInChildren<FigureClothes>(includeInactive: true) is null || !DI.TryGet(out IWorldArtService art)) return;
        foreach (var frames in Entity.GetComponentsInChildren<ArtFrameAnimator>(includeInactive: true))
        {
            if (Array.IndexOf(FigureSkinParts, frames.Entity.Name) < 0) continue;
            frames.OnDrawingMade = drawing => art.TintKind(drawing, "skin", color);
            for (int i = 0; i < frames.Transform.ChildCount; i++) art.TintKind(frames.Transform.GetChild(i).Entity, "skin", color);
        }
    }

    public void SetBodyShaderFloat(SkinHelper.ColorTypeEnum type, float value)
    {
        TrySetUpBodySVGs();
        SkinHelper.SetBodyShaderFloat(type, SkinHelper.FloatPurposeEnum.Gradient, BodySVGs, value);
        SkinHelper.SetBodyShaderFloat(type, SkinHelper.FloatPurposeEnum.Gradient, FreckleSVGs, value);
    }

    public List<ISkinMesh> BodySVGs { get; private set; } = new();
    public List<ISkinMesh> FreckleSVGs { get; private set; } = new();
    private bool hasSetupBodySVGs;

    public void TrySetUpBodySVGs()
    {
        if (hasSetupBodySVGs || skinHelper is null) return;
        BodySVGs = new List<ISkinMesh>(skinHelper.TrySetupBodySVGs(false));
        FreckleSVGs = new List<ISkinMesh>(skinHelper.TrySetupFreckleSVGs(false));
        hasSetupBodySVGs = true;
    }

    public void ReturnToPool() => CharacterPool.Instance?.ReturnSidewalkObj(this, true);
}
