using System.Numerics;

namespace Downtown.Platform.Vehicles;

/// <summary>What an <see cref="AgentGrid"/> walk hands each agent it finds in range, in the order a query lists them.</summary>
public interface IAgentSink
{
    /// <summary>Takes the agent at <paramref name="index"/>, standing at <paramref name="ground"/> (X, Z); false stops the walk.</summary>
    bool Take(int index, Vector2 ground);
}
