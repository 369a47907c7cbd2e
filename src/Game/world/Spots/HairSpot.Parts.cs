using Engine.Core;
using Engine.Diagnostics;

// The hair's drawn parts: the front and back hair and the beard's two parts, found on the drawn figure when the
// spot is set up (a figure drawn anew, after a change of hair or look, is looked up again), and checked there.
public partial class HairSpot
{
    /// <summary>The hair parts; when empty, the drawn figure's parts of those names are taken.</summary>
    public List<Entity?> ConnectedHair = new();
    /// <summary>The face that reacts to a dye; the character's own when not set.</summary>
    public FaceAnimator? FaceAnim;

    public ArtFrameAnimator? frontHairAnimator, backHairAnimator, beardAnimator, backBeardAnimator;
    /// <summary>The part drawers of the hair and beard, each switching its part's drawing.</summary>
    public readonly List<ArtFrameAnimator> allRenderers = new();
    /// <summary>The drawings the parts have made so far.</summary>
    public readonly List<Entity> allSVGMIs = new();

    private bool partsAuthored;

    private Character? Owner => Character as Character ?? GetComponentInParent<Character>();

    /// <summary>Takes the character the spot belongs to, finds its hair parts and says what is missing.</summary>
    public void Setup(Component character)
    {
        Character = character;
        FaceAnim ??= (character as Character)?.FaceAnimator;
        partsAuthored = ConnectedHair.Count > 0;
        if (!FindParts()) return;
        string owner = character.Entity.Name;
        // A misassembled figure is logged, not thrown: a character missing a part still plays, and a throw would
        // stop the location loading.
        if (allRenderers.Count == 0) Log.Error(Entity.Name + "'s HairSpot doesn't have any renderers!");
        if (beardAnimator is null) Log.Error(owner + "'s FacialHair is missing it's MeshAnimator!");
        if (backHairAnimator is null) Log.Error(owner + "'s BackHair is missing it's MeshAnimator!");
        if (backBeardAnimator is null) Log.Error(owner + "'s Backbeard is missing it's MeshAnimator!");
        if (Hairea is null) Log.Error(Entity.Name + "'s HairSpot is missing its Hairea! A truly hairy situation!");
        if (FaceAnim is null) Log.Warning(owner + "'s HairSpot is missing it's FaceAnimator. Nothing will break, but maybe the children will be sad.");
    }

    /// <summary>
    /// The parts by their names; false for a figure not drawn yet or drawn whole (an animal's), which has no hair of
    /// its own to check.
    /// </summary>
    private bool FindParts()
    {
        if (!partsAuthored)
        {
            ConnectedHair.Clear();
            if (Owner?.GetComponent<CharacterLook>() is not { Look: not null, ArtRoot: { } art }) return false;
            foreach (var name in AllParts)
                if (Find(art, name) is { } part) ConnectedHair.Add(part.Entity);
            if (ConnectedHair.Count == 0) return false;
        }
        allRenderers.Clear();
        allSVGMIs.Clear();
        frontHairAnimator = backHairAnimator = beardAnimator = backBeardAnimator = null;
        foreach (var part in ConnectedHair)
        {
            if (!part.Alive() || part!.GetComponent<ArtFrameAnimator>() is not { } frames) continue;
            allRenderers.Add(frames);
            for (int i = 0; i < part.Transform.ChildCount; i++) allSVGMIs.Add(part.Transform.GetChild(i).Entity);
            string name = part.Name;
            if (name.Contains(CharacterPartHelper.HAIR_BACK, StringComparison.Ordinal)) backHairAnimator = frames;
            else if (name.Contains(CharacterPartHelper.FACIALHAIR_FRONT, StringComparison.Ordinal)) beardAnimator = frames;
            else if (name.Contains(CharacterPartHelper.FACIALHAIR_BACK, StringComparison.Ordinal)) backBeardAnimator = frames;
            else frontHairAnimator = frames;
        }
        return true;
    }

    private static readonly string[] AllParts = [CharacterPartHelper.HAIR_FRONT, CharacterPartHelper.HAIR_BACK, CharacterPartHelper.FACIALHAIR_FRONT, CharacterPartHelper.FACIALHAIR_BACK];

    /// <summary>The first part of that name below the figure's root, depth first; with <paramref name="activeOnly"/> a shown one.</summary>
    private static Transform? Find(Transform t, string name, bool activeOnly = false)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.Entity.Name == name && (!activeOnly || child.Entity.ActiveInHierarchy)) return child;
            if (Find(child, name, activeOnly) is { } found) return found;
        }
        return null;
    }

    /// <summary>The beard's drawer's place, where a beard's effects go; the spot's own without a beard part.</summary>
    public Transform GetFacialHairTransform() => beardAnimator.Alive() ? beardAnimator!.Transform : Transform;
}
