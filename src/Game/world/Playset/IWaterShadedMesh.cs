/// <summary>A mesh that can draw the part of it below a water line as submerged.</summary>
public interface IWaterShadedMesh
{
    /// <summary>Switches the mesh to or from its in-water look.</summary>
    void UpdateWaterShader(bool inWater);

    /// <summary>The world y of the water line the mesh is drawn submerged below.</summary>
    void SetWaterHeight(float height);
}

/// <summary>The animation of a water line: its resting ripple, or the stretched one while it is dragged.</summary>
public interface IWaterLineAnimator
{
    /// <summary>Shows a frame of the dragged or the resting animation; <paramref name="switched"/> when the kind just changed.</summary>
    void ShowFrame(bool dragged, bool switched, int frame);
}
