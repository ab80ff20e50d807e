using Downtown.Engine.Scene;
using Downtown.Game.Ads;
using Downtown.Game.Gameplay;

namespace Downtown.Game;

/// <summary>What the program hands the game once, before scene 0 is built: the saves and the run's settings.</summary>
public static class GameStartup
{
    public static void Attach(World world, AdOptions ads)
    {
        GlobalValue.Bind(world.Services);
        AdServices.Configure(world, ads);
    }
}
