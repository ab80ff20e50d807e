using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Game.Vehicles;
using Downtown.Platform.Character;

namespace Downtown.Game.Tests.Vehicles;

public sealed class ExitCameraTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Getting_out_in_a_narrow_alley_the_on_foot_camera_starts_behind_the_player_in_open_air(bool directSit)
    {
        // Given a car parked in an alley, walls a little beyond the handle on one side and the far door on the other,
        // and the on-foot camera last turned to look across the alley
        using var rig = new DriverRig(directSit: directSit);
        var handle = rig.CarMarker.HandleTrigger!.Position;
        var side = MathF.Sign(handle.X - DriverRig.CarAt.X);
        Wall(rig, DriverRig.CarAt.X + side * (MathF.Abs(handle.X - DriverRig.CarAt.X) + 1.1f));
        Wall(rig, DriverRig.CarAt.X - side * 1.6f);
        var camera = rig.PlayerCamera.GetComponent<ThirdPersonCamera>()!;
        rig.StandAtHandle(rig.Car, new Vector3(0f, 0f, 0.3f));
        rig.Step();
        camera.Yaw = 90f;

        // When the player gets in and out again
        rig.TapEnterKey();
        rig.StepUntil(() => rig.Driver.playerCarStatus == vPlayerCarStatus.Sit);
        rig.Step(30);
        rig.Hub.GetOut();
        rig.Step();
        rig.HoldEnterKey(true);
        rig.StepUntil(() => rig.Driver.playerCarStatus == vPlayerCarStatus.Idle && !rig.Driver.gettingOnCar);
        rig.HoldEnterKey(false);
        rig.Step();

        // Then the view looks along the alley from behind the player, in open air, well back from the head
        Assert.Same(rig.PlayerCamera.GetComponent<Downtown.Engine.Rendering.Camera>(), rig.ActiveCamera);
        Assert.InRange(MathF.Abs(MathEx.DeltaAngle(camera.Yaw, MathEx.ToEuler(rig.Car.Transform.Rotation).Y)), 0f, 20f);
        Assert.True(camera.Reach > 2f, $"the camera collapsed to {camera.Reach} m");
        Assert.False(camera.FigureHidden);
        var found = new List<Collider>();
        Assert.Equal(0, rig.Test.World.System<PhysicsWorld>().OverlapSphere(camera.Transform.Position, camera.probeRadius - 0.01f, ~(1 << CharacterBody.Layer), found));
    }

    private static void Wall(DriverRig rig, float x)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(x + MathF.Sign(x - DriverRig.CarAt.X) * 0.5f, 3f, DriverRig.CarAt.Z);
        wall.AddComponent(new BoxCollider { Size = new Vector3(1f, 6f, 60f) });
        rig.Test.Spawn(wall);
    }
}
