using Downtown.Engine.Scene;
using Downtown.Game.Gameplay;

namespace Downtown.Game.Tests;

/// <summary>
/// The headless test world with the game's start-up on top: every class-level value of the game is reset on the
/// way in and out, and the coins and saved values are bound to this world's saves, as the desktop does at start-up.
/// </summary>
internal class GameTestWorld : HeadlessTestWorld
{
    /// <param name="buildList">The scenes of the world; none when null.</param>
    /// <param name="seed">Seed of the world's randomness.</param>
    /// <param name="bindGlobalValue">Binds the coins and saved values to this world's saves, as the desktop does at start-up.</param>
    /// <param name="online">Whether the network is reachable; a test that goes online brings its own server.</param>
    /// <param name="dataDirectory">A data directory the test made and cleans up itself; a fresh temporary one, deleted at the end, when null.</param>
    /// <param name="downloadTimeout">The timeout of each download; the engine's default when null.</param>
    public GameTestWorld(
        IReadOnlyList<SceneDefinition>? buildList = null,
        int seed = 1,
        bool bindGlobalValue = true,
        bool online = false,
        string? dataDirectory = null,
        TimeSpan? downloadTimeout = null)
        : base(buildList, seed, online, dataDirectory, downloadTimeout, GameTestReset.ResetAll)
    {
        if (bindGlobalValue) GlobalValue.Bind(Services);
    }
}
