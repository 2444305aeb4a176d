using System.Numerics;
using Raylib_cs;
using EngineColor = Arrowcube.Engine.Color;

namespace Arrowcube.Desktop;

/// <summary>
/// Paints the background gradient, top colour at the top of the window to bottom colour at
/// its foot, as one triangle that covers the window at the far end of the depth range.
/// Drawn after the opaque meshes, every pixel a cube already covers fails the depth test
/// before it is shaded; the rest are written once, without blending, by a program that
/// reads no picture.
/// </summary>
internal sealed unsafe class BackgroundRenderer : IDisposable
{
    private const string VertexSource = """
        #version 330
        out float height;
        void main()
        {
            // One triangle whose corners lie outside the window covers all of it.
            vec2 corner = vec2(float((gl_VertexID & 1) << 2) - 1.0, float((gl_VertexID & 2) << 1) - 1.0);
            height = 0.5 * (corner.y + 1.0);
            gl_Position = vec4(corner, 1.0, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in float height;
        uniform vec4 top;
        uniform vec4 bottom;
        out vec4 finalColor;
        void main()
        {
            finalColor = mix(bottom, top, height);
        }
        """;

    private readonly Shader shader;
    private readonly int topLocation;
    private readonly int bottomLocation;
    private readonly uint corners;

    public BackgroundRenderer()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        topLocation = Raylib.GetShaderLocation(shader, "top");
        bottomLocation = Raylib.GetShaderLocation(shader, "bottom");

        // The corners come from the vertex number alone; the graphics library still wants a vertex array bound.
        corners = Rlgl.LoadVertexArray();
    }

    /// <summary>Paints the gradient where nothing nearer has been drawn; the depth test decides when it is on.</summary>
    public void Draw(EngineColor top, EngineColor bottom)
    {
        if (!Raylib.IsShaderValid(shader))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthMask();
        Rlgl.EnableShader(shader.Id);
        var topColor = new Vector4(top.R, top.G, top.B, 1f);
        var bottomColor = new Vector4(bottom.R, bottom.G, bottom.B, 1f);
        Rlgl.SetUniform(topLocation, &topColor, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(bottomLocation, &bottomColor, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.EnableVertexArray(corners);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(corners);
        Raylib.UnloadShader(shader);
    }
}
