using Arrowcube.Engine.Audio;

namespace Arrowcube.Engine;

public sealed partial class World
{
    /// <summary>The sound output that audio sources play through.</summary>
    public AudioSystem Audio { get; } = new();
}
