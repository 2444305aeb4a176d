using System.Numerics;
using Arrowcube.Engine.Tweening;

namespace Arrowcube.Engine.UI;

/// <summary>
/// A group of interface elements, the object's subtree, with three switches: the alpha its
/// elements are drawn with, whether its controls respond (interactable), and whether its
/// elements catch the pointer at all. Nested groups combine: alphas multiply and a switch
/// that is off anywhere above an element is off for it. A group slid with
/// <see cref="SlideX"/> meets the pointer and the keys where its slide is going.
/// </summary>
public sealed class ScreenGroup : Component, ITweenable
{
    private float alpha = 1f;
    private ValueTween<float>? slide;

    /// <summary>The opacity of the whole group, 0 to 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When off, the group's buttons do not respond (they still catch the pointer).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, the pointer passes through the group's elements to whatever lies beneath.</summary>
    public bool CatchesPointer { get; set; } = true;

    /// <summary>
    /// Slides the group's object along its local x to <paramref name="x"/> over
    /// <paramref name="seconds"/>. The slide is only seen: from the frame it begins, the
    /// pointer and the keys meet the group at its end, so a screen sliding into view takes
    /// them at once over all it will cover, and one sliding away lets them go at once.
    /// </summary>
    public ValueTween<float> SlideX(float x, float seconds)
    {
        slide = Node.TweenLocalMoveX(x, seconds);
        return slide;
    }

    /// <summary>The local x the group's slide is going to, while one is under way (not stopped, not over).</summary>
    internal bool TryGetSlideEnd(out float x)
    {
        var sliding = slide is { IsActive: true };
        x = sliding ? slide!.EndValue : 0f;
        return sliding;
    }

    /// <summary>A fade tween on a group's object fades the whole group.</summary>
    public bool SupportsTweenProperty(TweenProperty property) => property == TweenProperty.Fade;

    public void SetTweenValue(TweenProperty property, Vector3 value)
    {
        if (property == TweenProperty.Fade)
        {
            Alpha = value.X;
        }
    }

    /// <summary>Whether the controls on <paramref name="sceneObject"/> respond, given every group above it.</summary>
    public static bool AllowsInteraction(SceneObject sceneObject)
    {
        for (var node = sceneObject.Node; node is not null; node = node.Parent)
        {
            var group = node.SceneObject.GetComponent<ScreenGroup>();
            if (group is not null && group.Enabled && !group.Interactable)
            {
                return false;
            }
        }

        return true;
    }
}
