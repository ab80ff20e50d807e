using Downtown.Engine.Scene;

namespace Downtown.Game.Ads;

/// <summary>The ad settings of a world, kept where the scene builder and the reader can find them.</summary>
internal sealed class AdSetup : IWorldSystem<AdSetup>
{
    public AdOptions Options { get; set; } = new();

    public static AdSetup Create(World world) => new();
}
