using Arrowcube.Engine;
using Arrowcube.Engine.UI;

/// <summary>The age notice's panel: its close button removes this panel, and only this one.</summary>
public sealed class AgeView : Component
{
    /// <summary>The child path of the close button.</summary>
    public const string ClosePath = "close";

    protected override void OnWake()
    {
        if (Node.Find(ClosePath)?.SceneObject.GetComponent<Button>() is not { } close)
        {
            Debug.LogError($"[AgeView] The age panel has no button at '{ClosePath}'; it cannot be closed.");
            return;
        }

        close.OnClick += () => SceneObject.Destroy(SceneObject);
    }
}
