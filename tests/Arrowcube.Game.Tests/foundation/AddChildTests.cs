/*
 * Checks the six MyTools.AddChild variants, which attach a child to a new parent and differ in
 * which of position, rotation and scale they reset. The Variants table states for each what
 * becomes of the three values, and one theory runs all rows on the same small scene. It records
 * the child's world values, attaches the child through the method that Attach finds by name, and
 * compares the result with the old world values, the parent's or the former local rotation.
 */
using System.Numerics;
using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Foundation;

public sealed class AddChildTests
{
    /// <summary>
    /// Used both to set the child up and to recognise its local rotation afterwards, so the two
    /// cannot drift apart.
    /// </summary>
    private static readonly Vector3 ChildLocalAngles = new(30, 0, 0);

    // The scene objects made here live in this world.
    private readonly HeadlessHost host = new();

    /// <summary>Where a value of the child ends up after the attaching.</summary>
    public enum Ends
    {
        /// <summary>As it was in the world before.</summary>
        WorldKept,

        /// <summary>As the new parent's (the local value reset).</summary>
        AsParent,

        /// <summary>The child's former local rotation, now under the new parent.</summary>
        FormerLocal,
    }

    /// <summary>
    /// Each row holds the variant, the active state asked for, then the ends of position, rotation
    /// and scale in that order. Both active states occur, and FormerLocal is meaningful for the
    /// rotation only, since the theory treats it as AsParent for the other two.
    /// </summary>
    public static TheoryData<string, bool, Ends, Ends, Ends> Variants => new()
    {
        { nameof(MyTools.AddChild_ClearNothing), true, Ends.WorldKept, Ends.WorldKept, Ends.WorldKept },
        { nameof(MyTools.AddChild_ClearAll), false, Ends.AsParent, Ends.AsParent, Ends.AsParent },
        { nameof(MyTools.AddChild_ClearPosRot), true, Ends.AsParent, Ends.AsParent, Ends.WorldKept },
        { nameof(MyTools.AddChild_ClearPosScale), false, Ends.AsParent, Ends.WorldKept, Ends.AsParent },
        { nameof(MyTools.AddChild_ClearRotScaleAndKeepPos), true, Ends.WorldKept, Ends.AsParent, Ends.AsParent },
        { nameof(MyTools.AddChild_ClearPosScaleAndKeepRot), false, Ends.AsParent, Ends.FormerLocal, Ends.AsParent },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void Each_variant_resets_its_own_values_under_a_turned_and_scaled_parent(
        string variant, bool enable, Ends position, Ends rotation, Ends scale)
    {
        var parent = SceneObject.Create("parent").Node;
        // Position, turn and scale all differ from the defaults, so a value taken from the parent
        // cannot be mistaken for one kept or left at the default.
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var formerParent = SceneObject.Create("former parent").Node;
        // This turn makes the child's world rotation differ from its local one; without it a kept
        // world rotation and a kept local rotation would start out the same.
        formerParent.LocalEulerAngles = new Vector3(0, 0, 45);
        var child = SceneObject.Create("child", formerParent).Node;
        child.LocalPosition = new Vector3(1, 2, 3);
        child.LocalEulerAngles = ChildLocalAngles;
        // The former parent is unscaled, so the child's world scale is 4. A variant that keeps it
        // must still show 4 under the parent of scale 2, and one that resets it shows 2.
        child.LocalScale = new Vector3(4, 4, 4);
        // The child starts in the opposite state, so the later check passes only if the variant
        // really sets the active state.
        child.SceneObject.SetActive(!enable);
        // These have to be read before the attaching, which changes what the same properties
        // return.
        var (worldPosition, worldRotation, worldScale) = (child.Position, child.Rotation, child.LossyScale);

        Attach(variant)(child, parent, enable);

        Assert.Same(parent, child.Parent);
        Assert.Equal(enable, child.SceneObject.ActiveSelf);
        AssertClose(position == Ends.WorldKept ? worldPosition : parent.Position, child.Position);
        AssertClose(scale == Ends.WorldKept ? worldScale : parent.LossyScale, child.LossyScale);
        switch (rotation)
        {
            case Ends.WorldKept:
                AssertSameTurn(worldRotation, child.Rotation);
                break;
            case Ends.AsParent:
                AssertSameTurn(parent.Rotation, child.Rotation);
                break;
            default:
                AssertClose(ChildLocalAngles, child.LocalEulerAngles);
                // Matching local angles should mean a new world rotation under the turned parent,
                // and this confirms that the two outcomes are really distinct.
                Assert.False(SameTurn(worldRotation, child.Rotation), "the world rotation was kept instead");
                break;
        }
    }

    /// <summary>
    /// The last variant is the default arm, so a new row in Variants needs its own arm here or it
    /// would silently run AddChild_ClearPosScaleAndKeepRot.
    /// </summary>
    private static Action<SceneNode, SceneNode, bool> Attach(string variant) => variant switch
    {
        nameof(MyTools.AddChild_ClearNothing) => MyTools.AddChild_ClearNothing,
        nameof(MyTools.AddChild_ClearAll) => MyTools.AddChild_ClearAll,
        nameof(MyTools.AddChild_ClearPosRot) => MyTools.AddChild_ClearPosRot,
        nameof(MyTools.AddChild_ClearPosScale) => MyTools.AddChild_ClearPosScale,
        nameof(MyTools.AddChild_ClearRotScaleAndKeepPos) => MyTools.AddChild_ClearRotScaleAndKeepPos,
        _ => MyTools.AddChild_ClearPosScaleAndKeepRot,
    };

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, found {actual}");

    /// <summary>
    /// The dot product is the cosine of half the angle between the turns, so the limit of 0.9999
    /// accepts a difference of up to about 1.6 degrees.
    /// </summary>
    private static void AssertSameTurn(Quaternion expected, Quaternion actual) =>
        Assert.True(SameTurn(expected, actual), $"expected {expected}, found {actual}");

    // q and -q are the same rotation.
    private static bool SameTurn(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f;
}
