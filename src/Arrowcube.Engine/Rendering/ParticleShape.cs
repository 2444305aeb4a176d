namespace Arrowcube.Engine.Rendering;

/// <summary>Where particles are born and which way they set off.</summary>
public enum ParticleShape
{
    /// <summary>At the system's position, in every direction.</summary>
    Point,

    /// <summary>On a sphere of the shape radius, moving outwards.</summary>
    Sphere,

    /// <summary>On a disc of the shape radius, moving within the cone angle of the forward axis.</summary>
    Cone,
}
