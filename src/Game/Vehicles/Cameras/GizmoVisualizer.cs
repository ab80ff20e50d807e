using Downtown.Engine.Scene;

namespace Downtown.Game.Vehicles.Cameras;

/// <summary>Marks a place for whoever builds and reads scenes (a spawn point, a teleport's arrival); it does nothing at run time.</summary>
public sealed class GizmoVisualizer : Behaviour
{
}
