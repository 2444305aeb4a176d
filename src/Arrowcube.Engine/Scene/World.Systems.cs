using Arrowcube.Engine.Tweening;

namespace Arrowcube.Engine;

public sealed partial class World
{
    public TweenRunner Tweens { get; } = new();
}
