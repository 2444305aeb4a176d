using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using Arrowcube.Engine.UI;
using Raylib_cs;
using EngineColor = Arrowcube.Engine.Color;
using Image = Arrowcube.Engine.UI.Image;

namespace Arrowcube.Desktop;

/// <summary>
/// Draws a world into the window once a frame, in the world's drawing stage: the opaque
/// meshes from the main camera, the background gradient where they left the window empty,
/// then the see-through meshes, the guides, particles and trails, then
/// the interface canvases on top, with the effects under them (tap bursts, victory effects)
/// each at its place in the widgets' draw order. A vibration shakes the camera a little for
/// a moment.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly EngineColor DefaultTop = new(0.96f, 0.93f, 0.87f);
    private static readonly EngineColor DefaultBottom = new(0.82f, 0.86f, 0.9f);
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.5f, -0.8f, 0.35f));
    private static readonly Vector3 DefaultAmbient = new(0.45f, 0.47f, 0.52f);

    private readonly TextureCache textures = new();
    private readonly InterfaceAtlas atlas = new();
    private readonly MeshRenderer meshes;
    private readonly ParticleRenderer particles = new();
    private readonly ImageRenderer images;
    private readonly TextRenderer text;
    private readonly List<UiElement> widgets = [];
    private readonly List<CanvasParticles> effects = [];
    private readonly CameraShake shake = new();
    private readonly BackgroundRenderer background = new();

    public SceneRenderer(FontAtlas fonts)
    {
        meshes = new MeshRenderer(textures);
        images = new ImageRenderer(textures, atlas);
        text = new TextRenderer(fonts);
    }

    /// <summary>Starts the small camera shake that stands in for a vibration.</summary>
    public void Shake(float realTime) => shake.Trigger(realTime);

    /// <summary>Draws the world as it is now; called between the frame's begin and end of drawing.</summary>
    public void Draw(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var frame = world.Clock.FrameCount;
        var width = Math.Max(1, world.Input.ScreenWidth);
        var height = Math.Max(1, world.Input.ScreenHeight);
        var camera = world.Rendering.MainCamera;
        ScreenClear.Clear(camera?.BackgroundBottom ?? DefaultBottom);
        if (camera is not null)
        {
            DrawScene(world, camera, width, height, frame);
        }
        else
        {
            background.Draw(DefaultTop, DefaultBottom);
        }

        DrawInterface(world, height, frame);
        textures.Sweep(frame);
        atlas.Sweep(frame);
    }

    public void Dispose()
    {
        meshes.Dispose();
        background.Dispose();
        text.Dispose();
        atlas.Dispose();
        textures.Dispose();
    }

    private void DrawScene(World world, Camera camera, int width, int height, long frame)
    {
        var node = camera.Node;
        var offset = shake.Offset(world.Clock.RealTime);
        var eye = node.Position + (node.Right * offset.X) + (node.Up * offset.Y);
        var view = EngineSpace.ViewMatrix(eye, node.Rotation);
        var projection = EngineSpace.Projection(camera.FieldOfView, width / (float)height, camera.NearClip, Math.Max(camera.FarClip, camera.NearClip + 0.01f));
        Begin3D(view, projection);
        var eyeGl = EngineSpace.ToGl(eye);
        var frameView = FrameView.Of(view, projection, height);
        meshes.DrawOpaque(world.Rendering, FrameLightOf(world.Rendering.KeyLight, eyeGl), frameView, frame);
        background.Draw(camera.BackgroundTop, camera.BackgroundBottom);
        meshes.DrawTransparent(frameView, frame);
        GuideRenderer.Draw(world.Rendering);
        particles.Draw(world.Rendering, view, eyeGl, textures, frame);
        End3D();
    }

    private void DrawInterface(World world, int height, long frame)
    {
        world.Ui.CollectDrawables(widgets, effects);
        foreach (var widget in widgets)
        {
            if (widget is TextLabel label)
            {
                text.Require(label);
            }
        }

        text.Refresh();
        var nextEffect = 0;
        for (var i = 0; i < widgets.Count; i++)
        {
            nextEffect = DrawEffects(nextEffect, i, height, frame);
            switch (widgets[i])
            {
                case Image image:
                    images.Draw(image, height, frame);
                    break;
                case TextLabel { DrawClip: { } clip } label:
                    ClipArea.Begin(clip, height);
                    text.Draw(label, height);
                    ClipArea.End();
                    break;
                case TextLabel label:
                    text.Draw(label, height);
                    break;
            }
        }

        DrawEffects(nextEffect, widgets.Count, height, frame);
    }

    /// <summary>Draws the listed effects from <paramref name="next"/> on that lie over no more than <paramref name="widgetsBelow"/> widgets; returns the first one left.</summary>
    private int DrawEffects(int next, int widgetsBelow, int height, long frame)
    {
        for (; next < effects.Count && effects[next].WidgetsBelow <= widgetsBelow; next++)
        {
            particles.DrawOnCanvas(effects[next], height, textures, frame);
        }

        return next;
    }

    private static FrameLight FrameLightOf(Light? light, Vector3 eye)
    {
        if (light is null)
        {
            return new FrameLight(EngineSpace.ToGl(DefaultLightDirection), Vector3.One, DefaultAmbient, eye);
        }

        var color = light.Color;
        var ambient = light.AmbientColor;
        return new FrameLight(
            EngineSpace.ToGl(light.Direction),
            new Vector3(color.R, color.G, color.B) * light.Intensity,
            new Vector3(ambient.R, ambient.G, ambient.B),
            eye);
    }

    /// <summary>Sets the camera's matrices for what follows, as the library's own 3D mode does, but from the engine's conversion.</summary>
    private static void Begin3D(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }
}
