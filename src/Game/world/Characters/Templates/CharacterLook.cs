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

    /// <summary>The look of a named character; null for a drawn one or an unknown kind.</summary>
    public CharacterTemplateLook? Look => Kind.Length > 0 ? CharacterLooks.Of(Kind) : null;

    public void OnPlaced(LocationContext location) => Dress();

    /// <summary>Draws the figure and fits the touch box; also used where a character is made outside a location.</summary>
    public void Dress()
    {
        if (GetComponent<Character>() is not { } character) return;
        character.Age = Age;
        if (Look is not { } look) return;
        character.Age = look.Template.Age;
        float height = look.Body?.HeightAt ?? LocationScene.CharacterHeight;
        float width = Math.Max(1f, height * 0.4f);
        if (GetComponent<TouchInputParser>()?.CBArea is { } touch)
            touch.BoxTestRect = new CollisionArea.Rectangle(new System.Numerics.Vector2(-width / 2f, 0f), new System.Numerics.Vector2(width, height));
        if (ArtRoot is null || CharacterFigure.Build(ArtRoot.Entity, look) is not { } figure) return;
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
