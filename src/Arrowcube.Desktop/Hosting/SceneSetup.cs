using Arrowcube.Engine;

namespace Arrowcube.Desktop;

/// <summary>
/// What the program builds into the world before the first frame: the game's scenes. It
/// may read the options (a later option can change what is built).
/// </summary>
public delegate void SceneSetup(World world, GameOptions options);
