using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

/// <summary>
/// One choice of the shop's block category: the model every block shows, the material it
/// is drawn with, and the colour the escape trail takes (the trail colour table). The
/// model carries the look's colours in its vertices; the material adds the treatment.
/// </summary>
public sealed record BlockLook(string Name, Mesh Mesh, Material Material, Color TrailColor);
