using Downtown.Engine.Scene;

namespace Downtown.Game.Tests.AdNetworks;

/// <summary>Writes "frame N" into a shared list each time its frame hook runs, to show what came before it.</summary>
internal sealed class FrameProbe(List<string> events) : Behaviour
{
    protected override void OnFrame() => events.Add("frame " + Clock.FrameCount);
}
