using Arrowcube.Engine;
using Arrowcube.Engine.UI;

/// <summary>The age notice's panel: its close button removes this panel, and only this one.</summary>
public sealed class AgeView : Component
{
    protected override void OnWake()
    {
        if (Node.Find(WidgetNames.FrontPanels.AgeClose)?.SceneObject.GetComponent<Button>() is not { } close)
        {
            Debug.LogError($"[AgeView] The age panel has no button at '{WidgetNames.FrontPanels.AgeClose}'; it cannot be closed.");
            return;
        }

        close.OnClick += () => SceneObject.Destroy(SceneObject);
    }
}
