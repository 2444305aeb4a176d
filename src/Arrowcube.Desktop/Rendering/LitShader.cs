using System.Numerics;
using Raylib_cs;
using EngineMaterial = Arrowcube.Engine.Rendering.Material;

namespace Arrowcube.Desktop;

/// <summary>
/// The compiled surface shader in its two forms (lit at every pixel, and lit at the vertices
/// for distant forms) and the instanced draw call: the mesh's vertex arrays with one
/// placement per instance read from a buffer the batch keeps on the graphics card, so
/// placements that did not change are not sent again.
/// </summary>
public sealed class LitShader : IDisposable
{
    private readonly LitProgram perPixel = new(LitShaderSource.Vertex, LitShaderSource.Fragment);
    private readonly LitProgram atVertices = new(LitShaderSource.LitAtVertices(LitShaderSource.Vertex), LitShaderSource.LitAtVertices(LitShaderSource.Fragment));

    /// <summary>Sets the light of the frame, all in the graphics frame.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 viewPosition)
    {
        perPixel.SetLight(direction, color, ambient, viewPosition);
        atVertices.SetLight(direction, color, ambient, viewPosition);
    }

    /// <summary>
    /// Draws one batch: <paramref name="count"/> placements (graphics frame, row vectors, the
    /// visible cube faces in the unused fourth column) from <paramref name="placements"/>,
    /// with one surface, seen through <paramref name="viewProjection"/>; lit at the vertices
    /// when <paramref name="litAtVertices"/>, else at every pixel.
    /// </summary>
    public void DrawInstances(Mesh mesh, EngineMaterial surface, Texture2D? texture, uint placements, int count, in Matrix4x4 viewProjection, bool litAtVertices) =>
        (litAtVertices ? atVertices : perPixel).DrawInstances(mesh, surface, texture, placements, count, viewProjection);

    public void Dispose()
    {
        perPixel.Dispose();
        atVertices.Dispose();
    }
}
