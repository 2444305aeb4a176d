using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using Arrowcube.Engine.Rendering;
using Arrowcube.Game.Tests.Persistence;
using QuorSystems;

namespace Arrowcube.Game.Tests.Auxiliary;

/// <summary>
/// A headless world over a fresh data folder for the road components: road pieces made as
/// templates of a given length, a road manager over sequences of them, characters with a
/// contact volume, and pick-ups with a mesh, a collider and a burst. The stored level given
/// to the constructor is in the preference store before anything wakes.
/// </summary>
internal sealed class RoadRig : IDisposable
{
    private readonly TempDataFolder folder;

    public RoadRig(int? storedLevel = null, int seed = 0)
    {
        folder = new TempDataFolder();
        Host = new HeadlessHost(seed: seed);
        folder.Attach(World);
        if (storedLevel is int level)
        {
            World.Preferences.SetInteger(PreferenceKeys.Level, level);
        }

        Finish = Piece("finish", 8f);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public IReadOnlyList<(LogLevel Level, string Message)> Log => folder.Log;

    /// <summary>The finish piece every road manager of the rig lays last.</summary>
    public RoadChunk Finish { get; }

    /// <summary>A road piece template named <paramref name="name"/>.</summary>
    public static RoadChunk Piece(string name, float length)
    {
        var chunk = SceneObject.CreateTemplate(name).AddComponent<RoadChunk>();
        chunk.length = length;
        return chunk;
    }

    /// <summary>A sequence of pieces named by their lengths ("10", "20" ...).</summary>
    public static LevelSequence Sequence(params float[] lengths) =>
        new() { chunks = [.. lengths.Select(length => Piece(length.ToString(System.Globalization.CultureInfo.InvariantCulture), length))] };

    /// <summary>A road manager over <paramref name="sequences"/>, started (it lays its first road).</summary>
    public RoadManager Road(params LevelSequence[] sequences) => Road(manager => manager.levelSequences = sequences);

    public RoadManager Road(Action<RoadManager> configure)
    {
        ArgumentNullException.ThrowIfNull(configure);
        var road = SceneObject.Create("Road").AddComponent<RoadManager>();
        road.finishChunk = Finish;
        configure(road);
        Host.RunFrame();
        return road;
    }

    /// <summary>The pieces laid under the road manager: name and world z of each, in child order.</summary>
    public static (string Name, float Z)[] Laid(RoadManager road) =>
        [.. road.Node.Children.Select(child => (child.SceneObject.Name, child.Position.Z))];

    /// <summary>A screen manager (it keeps the coins) and a collectable manager, awake.</summary>
    public UIManager Managers(int collectableManagers = 1)
    {
        var screens = SceneObject.Create(nameof(UIManager)).AddComponent<UIManager>();
        for (var i = 0; i < collectableManagers; i++)
        {
            SceneObject.Create(nameof(CollectableManager)).AddComponent<CollectableManager>();
        }

        return screens;
    }

    /// <summary>A character of local scale 1 at <paramref name="position"/>, with a contact volume unless told otherwise.</summary>
    public static QuorCharacter Character(QuorCharacter.CharacterType type, Vector3 position, bool detects = true)
    {
        var body = SceneObject.Create(type.ToString());
        body.Node.Position = position;
        var character = body.AddComponent<QuorCharacter>();
        character.characterType = type;
        if (detects)
        {
            body.AddComponent<BoxCollider>().IsTrigger = true;
            body.AddComponent<QuorCharacterDetection>();
        }

        return character;
    }

    /// <summary>A pick-up at <paramref name="position"/>: a mesh, a trigger collider and a burst that waits to be played.</summary>
    public static BasicCollectable PickUp(CollectableEffect effect, float value, Vector3 position)
    {
        var item = SceneObject.Create($"pick-up {effect}");
        item.Node.Position = position;
        item.AddComponent<MeshHolder>().Mesh = MeshShapes.Cube(0.5f);
        var drawer = item.AddComponent<MeshDrawer>();
        var collider = item.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        var burst = SceneObject.Create("burst", item.Node).AddComponent<ParticleSystem>();
        burst.PlayOnEnable = false;
        burst.BurstCount = 8;
        var pickUp = item.AddComponent<BasicCollectable>();
        pickUp.renderer = drawer;
        pickUp.collider = collider;
        pickUp.explodeParticles = burst;
        pickUp.effect = effect;
        pickUp.effectValue = value;
        return pickUp;
    }

    public void Dispose() => folder.Dispose();
}
