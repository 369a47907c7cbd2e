/*
 * Supplies a recording frame animator, a generated expression library and a ready-made face for a
 * character. Face puts one recorder on each part it creates, and Part later finds a recorder by
 * its entity's name, so a test can read what the face sent there. Library builds its names from
 * the number of each expression, so a test can compute the name it expects.
 */
using Engine.Core;

namespace Game.Tests.World.Characters;

/// <summary>A frame animator that remembers what it was told to show.</summary>
internal sealed class RecordingFrameAnimator : Component, IFrameAnimator
{
    public int Frames = 6;
    /// <summary>
    /// Indices that count as missing although they lie within 0 to Frames - 1, which puts a gap
    /// inside the strip. With Frames at 6, the indices -1 and 6 are missing without being listed
    /// here.
    /// </summary>
    public HashSet<int> NullFrames = new();
    public List<string?> Shown { get; } = new();
    public List<int> Jumps { get; } = new();

    public int FrameCount => Frames;

    public bool IsFrameNull(int index) => index < 0 || index >= Frames || NullFrames.Contains(index);

    public void JumpToFrame(int frame) => Jumps.Add(frame);

    public void AssignOverriddenFrame(string? svgPath) => Shown.Add(svgPath);
}

/// <summary>Builds small expression libraries and faces for the face and expression tests.</summary>
internal static class FaceFixtures
{
    public static CEXConfig Config(CharacterExpression fallback, string mouth, params string[] loop)
    {
        var config = new CEXConfig { FallbackFeature = fallback };
        // With no loop names the mouth loops over the single given name. When loop names are
        // given, the mouth argument only serves to build the eyes' name.
        config.Mouth.LoopingFeatureAnimation.AddRange(loop.Length > 0 ? loop : [mouth]);
        config.Eyes.LoopingFeatureAnimation.Add("eyes-" + mouth);
        return config;
    }

    /// <summary>A library with every expression: base faces show "base-N", adults "adult-N", babies "baby-N".</summary>
    public static CEXLibrary Library()
    {
        var library = new CEXLibrary();
        foreach (CharacterExpression e in Enum.GetValues<CharacterExpression>())
        {
            // A base expression falls back to itself and the others fall back to Happy, so the
            // fallback is a base expression as long as Happy is one.
            var fallback = CharacterExpressionHelper.IsBaseFeature(e) ? e : CharacterExpression.Happy;
            if (CharacterExpressionHelper.IsBaseFeature(e)) library.BaseExpressions.Add(new() { ExpressionType = e, Config = Config(fallback, "base-" + (int)e) });
            else
            {
                library.ExpressionsAdult.Add(new() { ExpressionType = e, Config = Config(fallback, "adult-" + (int)e) });
                library.ExpressionsBaby.Add(new() { ExpressionType = e, Config = Config(fallback, "baby-" + (int)e) });
            }
        }
        return library;
    }

    /// <summary>A face under <paramref name="owner"/> with the named parts (or only an unnamed one), and a nose.</summary>
    public static FaceAnimator Face(Character owner, bool named = true)
    {
        var face = new Entity("Face");
        // Inactive until the parts and the animator are in place, so the animator does not become
        // active over a half-built face.
        face.SetActive(false);
        face.Transform.SetParent(owner.Transform, keepWorld: false);
        var parts = named ? new[] { "Eyes", "Eyebrows", "Mouth", "Blush", "Nose", "Freckles" } : new[] { "Freckles" };
        foreach (var name in parts)
        {
            var part = new Entity(name);
            part.Transform.SetParent(face.Transform, keepWorld: false);
            part.AddComponent<RecordingFrameAnimator>();
        }
        var animator = face.AddComponent<FaceAnimator>();
        face.SetActive(true);
        animator.SetupOwner(owner);
        owner.FaceAnimator = animator;
        return animator;
    }

    /// <summary>
    /// Single throws when no part or more than one has the name, so asking for the mouth of a face
    /// built without named parts fails at once.
    /// </summary>
    public static RecordingFrameAnimator Part(FaceAnimator face, string name) =>
        face.Entity.GetComponentsInChildren<RecordingFrameAnimator>(includeInactive: true).Single(p => p.Entity.Name == name);
}
