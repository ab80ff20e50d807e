using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Game.Navigation;

/// <summary>
/// Follows the camera the player sees (on foot the character's, in a vehicle the vehicle's), so the HUD arrow
/// can take "straight ahead" as straight up the screen whichever camera is on.
/// </summary>
public sealed class CameraView : Behaviour
{
    protected override void OnLateFrame()
    {
        if (World.System<RenderScene>().ActiveCamera is not { } camera) return;
        Transform.Position = camera.Transform.Position;
        Transform.Rotation = camera.Transform.Rotation;
    }
}
