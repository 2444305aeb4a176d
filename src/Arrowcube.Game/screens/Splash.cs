using Arrowcube.Engine;

/// <summary>The splash scene's component: one second after it wakes, the main scene replaces the splash.</summary>
public sealed class Splash : Component
{
    /// <summary>How long the splash shows.</summary>
    public const float Seconds = 1f;

    /// <summary>Loads the main scene in place of the splash.</summary>
    public void GoToSC_KVT_MAIN() => World.Current.LoadScene(MainScene.BuildIndex);

    protected override void OnWake() => CallLater(nameof(GoToSC_KVT_MAIN), Seconds);
}
