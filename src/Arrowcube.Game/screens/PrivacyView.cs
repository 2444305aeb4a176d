using Arrowcube.Engine;
using Arrowcube.Engine.UI;

/// <summary>
/// The privacy statement's panel: the statement scrolls in its view, and the confirm button
/// removes this panel, and only this one, however many are open.
/// </summary>
public sealed class PrivacyView : Component
{
    /// <summary>The panel's own canvas, which scales its layout to the window.</summary>
    public Canvas? CanvasScaler { get; private set; }

    /// <summary>The statement's rectangle, taken when the screen is taller than wide.</summary>
    public UiRect? Content { get; private set; }

    protected override void OnWake()
    {
        CanvasScaler = GetComponent<Canvas>();
        if (Input.ScreenWidth < Input.ScreenHeight)
        {
            Content = Node.Find(WidgetNames.FrontPanels.PrivacyTextPath)?.SceneObject.GetComponent<UiRect>();
        }

        if (Node.Find(WidgetNames.FrontPanels.PrivacyConfirmPath)?.SceneObject.GetComponent<Button>() is not { } confirmbtn)
        {
            Debug.LogError($"[PrivacyView] The privacy panel has no button at '{WidgetNames.FrontPanels.PrivacyConfirmPath}'; it cannot be closed.");
            return;
        }

        confirmbtn.OnClick += () => SceneObject.Destroy(SceneObject);
    }
}
