/// <summary>
/// What the main scene's build would otherwise make itself that needs no scene: the sound
/// clips and the block looks (about a tenth of a second of synthesis and painting). Made on a
/// worker from the moment the scene is registered, while the splash shows, it is ready when
/// the scene is built a second later. The first build takes it; a later build (a new game in
/// the same process) makes its own, as every build did before.
/// </summary>
internal sealed class MainSceneContent
{
    private Task<Made>? making;

    private MainSceneContent(Task<Made> making) => this.making = making;

    public static MainSceneContent StartMaking() => new(Task.Run(Make));

    /// <summary>The content made on the worker (waiting for it if need be) the first time; newly made content after that.</summary>
    public (SoundClips Sounds, IReadOnlyList<BlockLook> Looks) Take()
    {
        var made = Interlocked.Exchange(ref making, null) is { } started ? started.GetAwaiter().GetResult() : Make();
        return (made.Sounds, made.Looks);
    }

    private static Made Make() => new(SoundClips.Make(), BlockLooks.CreateAll());

    private sealed record Made(SoundClips Sounds, IReadOnlyList<BlockLook> Looks);
}
