using Engine.Core;

/// <summary>
/// Who a character template is: a named character of the character templates file (<see cref="Kind"/>), drawn from
/// its parts when placed, with a touch box fitted to its body; or, without a kind, a drawn character whose animators
/// the template holds. Placing it also sets the character's age and readies its sidewalk walk.
/// </summary>
[Engine.Templates.Requires(typeof(Character))]
public sealed class CharacterLook : Component, ILocationPlaced
{
    /// <summary>The named character ("KidMia") of the character templates file; empty for a drawn one.</summary>
    public string Kind = "";
    /// <summary>The age of a drawn character; a named one takes its template's.</summary>
    public Character.AgeSetting Age = Character.AgeSetting.Kid;
    /// <summary>The entity the figure is drawn under (the one a held character pops up by scaling).</summary>
    public Transform? ArtRoot;
    /// <summary>Where the character wears an outfit and a hat; put onto the drawn figure, off on a character drawn whole.</summary>
    public ClothingSpot? ClothingSpot;
    public HatSpot? HatSpot;
    /// <summary>A character drawn whole with a head to wear a hat on keeps its hat spot where its template puts it.</summary>
    public bool DrawnWithHatSpot;
    /// <summary>Where the character wears a mask or glasses, and the mouth it eats with; put onto the drawn face.</summary>
    public MaskSpot? MaskSpot;
    public Mouth? Mouth;

    /// <summary>The look of a named character, or the design it wears; null for a drawn one or an unknown kind.</summary>
    public CharacterTemplateLook? Look => Design ?? (Kind.Length > 0 ? CharacterLooks.Of(Kind) : null);

    /// <summary>A design worn in place of the kind's own features (a user-created character's avatar); none for the kind's.</summary>
    public CharacterTemplateLook? Design { get; private set; }

    /// <summary>Draws the figure again in the kind's body wearing the design.</summary>
    public void WearDesign(CharacterFeatureSet design)
    {
        if (Kind.Length == 0 || CharacterLooks.OfDesign(Kind, design) is not { } look) return;
        Design = look;
        RemoveFigure();
        Dress();
        HideWhatIsWornHides();
    }

    public void OnPlaced(LocationContext location) => Dress();

    /// <summary>The kind the figure under <see cref="ArtRoot"/> was drawn for; null while none is drawn.</summary>
    public string? DrawnKind { get; private set; }

    /// <summary>
    /// Turns a pooled character into another named kind: the figure of the old kind goes (its spots come back to the
    /// character first) and the new kind's is drawn. A figure already drawn for the kind is kept.
    /// </summary>
    public void BecomeKind(string kind)
    {
        if (DrawnKind == kind && Kind == kind && Design is null) return;
        Kind = kind;
        Design = null;
        RemoveFigure();
        Dress();
        HideWhatIsWornHides();
    }

    // A figure drawn anew shows its hair and ears: a hat or mask worn over the redraw hides them again.
    private void HideWhatIsWornHides() => GetComponent<Character>()?.FrontHairSpot?.FigureDrawnAgain();

    // The drawn figure goes (its spots come back to the character first).
    private void RemoveFigure()
    {
        if (DrawnKind is not null && ArtRoot is not null)
        {
            foreach (var spot in new ComponentContainer?[] { ClothingSpot, HatSpot, MaskSpot, Mouth })
                spot?.Transform.SetParent(Transform, keepWorld: false);
            for (int i = ArtRoot.ChildCount - 1; i >= 0; i--)
            {
                var old = ArtRoot.GetChild(i).Entity;
                if (old.Name != "Figure") continue;
                // Hidden now, gone at the end of the frame: the old kind must not show for that frame.
                old.SetActive(false);
                old.Transform.SetParent(null, keepWorld: false);
                Entity.Destroy(old);
            }
            DrawnKind = null;
        }
    }

    /// <summary>Draws the figure and fits the touch box; also used where a character is made outside a location.</summary>
    public void Dress()
    {
        if (GetComponent<Character>() is not { } character) return;
        // A pooled character comes back with its figure: placing it again draws nothing twice.
        if (DrawnKind is not null && DrawnKind == Kind)
        {
            character.Age = Look?.Template.Age ?? Age;
            return;
        }
        character.Age = Age;
        if (Look is not { } look)
        {
            // A character drawn whole has no body to dress; a hat may sit on its drawn head.
            ClothingSpot?.Entity.SetActive(false);
            HatSpot?.Entity.SetActive(DrawnWithHatSpot);
            MaskSpot?.Entity.SetActive(false);
            Mouth?.Entity.SetActive(false);
            return;
        }
        character.Age = look.Template.Age;
        float height = look.Body?.HeightAt ?? LocationScene.CharacterHeight;
        float width = Math.Max(1f, height * 0.4f);
        if (GetComponent<TouchInputParser>()?.CBArea is { } touch)
            touch.BoxTestRect = new CollisionArea.Rectangle(new System.Numerics.Vector2(-width / 2f, 0f), new System.Numerics.Vector2(width, height));
        if (ArtRoot is null || CharacterFigure.Build(ArtRoot.Entity, look, ClothingSpot, HatSpot) is not { } figure) return;
        figure.MountFace(MaskSpot, Mouth);
        DrawnKind = Kind;
        character.LeftLegAnimator = figure.LeftLeg;
        character.RightLegAnimator = figure.RightLeg;
        character.FaceAnimator = figure.Face;
        // A drawn figure's arms hold, sleep and go up with the character's posture.
        character.LeftArmAnimator = figure.LeftArm;
        character.RightArmAnimator = figure.RightArm;
    }

    protected override void Awake()
    {
        if (GetComponent<Character>() is { } character && GetComponent<SidewalkObj>() is { } walker)
            walker.Init(GetComponent<TouchInputParser>()?.CBArea, character, null);
    }
}
