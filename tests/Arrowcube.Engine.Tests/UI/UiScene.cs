using System.Numerics;
using Arrowcube.Engine.UI;

namespace Arrowcube.Engine.Tests.UI;

/// <summary>A headless world with one canvas, and short ways to put widgets on it.</summary>
internal sealed class UiScene
{
    public UiScene(int screenWidth = 1080, int screenHeight = 1920)
    {
        Host = new HeadlessHost();
        Host.SetScreenSize(screenWidth, screenHeight);
        Canvas = SceneObject.Create("canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public UiSystem Ui => Host.World.Ui;

    /// <summary>An object with a point-anchored rectangle centred at <paramref name="centre"/> (canvas units, from the canvas's centre).</summary>
    public static UiRect Rect(string name, SceneNode parent, Vector2 centre, Vector2 size)
    {
        var rect = SceneObject.Create(name, parent).AddComponent<UiRect>();
        rect.AnchoredPosition = centre;
        rect.Size = size;
        return rect;
    }

    public Image Image(string name, Vector2 centre, Vector2 size, SceneNode? parent = null) =>
        Rect(name, parent ?? Canvas.Node, centre, size).SceneObject.AddComponent<Image>();

    public Button Button(string name, Vector2 centre, Vector2 size, List<string> clicks, SceneNode? parent = null)
    {
        var image = Image(name, centre, size, parent);
        var button = image.SceneObject.AddComponent<Button>();
        button.AddClickHandler(() => clicks.Add(name));
        return button;
    }

    /// <summary>Presses the primary button at a screen point in one frame and releases it there in the next.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Host.PointerDown(screenPoint.X, screenPoint.Y);
        Host.RunFrame();
        Host.PointerUp(screenPoint.X, screenPoint.Y);
        Host.RunFrame();
    }

    /// <summary>The screen pixel of a canvas point given from the canvas's centre.</summary>
    public Vector2 Screen(Vector2 fromCentre) => Canvas.CanvasToScreen(fromCentre + (Canvas.ReferenceSize / 2f));
}
