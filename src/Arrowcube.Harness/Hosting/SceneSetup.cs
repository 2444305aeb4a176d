using Arrowcube.Engine;

namespace Arrowcube.Harness;

/// <summary>
/// What the program builds into the world before the first frame: the game's scenes, from
/// the run's start (its options and preparations). The runner calls it once, with the world
/// the host has just made.
/// </summary>
public delegate void SceneSetup(World world, GameStart start);
