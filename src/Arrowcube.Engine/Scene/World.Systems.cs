using Arrowcube.Engine.Tweening;

namespace Arrowcube.Engine;

public sealed partial class World
{
    private TweenRunner? tweens;

    /// <summary>The world's tweens, advanced once a frame after the timed routines.</summary>
    public TweenRunner Tweens => tweens ??= new TweenRunner(Clock);
}
