/*
 * Builds catalogue vehicles in a headless world and compares the colours of their lamp meshes with
 * the lights off, on and off again, then checks how the time of day sets the switch at the start.
 * Lamps are found by the start of their renderer's name, so the tests rely on the builders using
 * the names HeadLamp and TailLamp.
 */
using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Platform.Vehicles.Models;

namespace Downtown.Platform.Tests.Vehicles.Models;

/// <summary>Every vehicle of the catalogue carries head lamps in front and tail lamps behind, and the switch lights them up and back down.</summary>
public sealed class VehicleLightsTests
{
    public static TheoryData<int> Models()
    {
        // Passing indices makes each model a test case of its own, and a model added to the
        // catalogue is covered without a change here.
        var data = new TheoryData<int>();
        for (var i = 0; i < VehicleModels.All.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void The_switch_lights_the_head_lamps_in_front_and_the_tail_lamps_behind(int index)
    {
        var model = VehicleModels.At(index);
        using var test = new HeadlessTestWorld();
        var vehicle = test.Spawn(Create(model));
        test.Step();
        var lights = vehicle.GetComponent<VehicleLights>()!;
        var heads = Lamps(vehicle, "HeadLamp");
        var tails = Lamps(vehicle, "TailLamp");
        Assert.NotEmpty(heads);
        Assert.NotEmpty(tails);
        // The vehicle stands away from the origin and turned by 120 degrees, so front and back can
        // only be told in its own space.
        foreach (var lamp in heads) Assert.True(vehicle.Transform.InverseTransformPoint(lamp.Transform.Position).Z > 0.5f, $"{lamp.Name} is not at the front");
        foreach (var lamp in tails) Assert.True(vehicle.Transform.InverseTransformPoint(lamp.Transform.Position).Z < -0.5f, $"{lamp.Name} is not at the back");

        Assert.False(lights.LightsOn);
        // Colours lists heads first and then tails in a fixed order, so the same index means the
        // same lamp in both arrays.
        var dark = Colours(heads, tails);
        lights.LightsOn = true;
        var lit = Colours(heads, tails);
        for (var i = 0; i < dark.Length; i++)
        {
            Assert.True(Brightness(lit[i]) > Brightness(dark[i]) + 60, $"lamp {i}: lit {lit[i]} is hardly brighter than {dark[i]}");
            Assert.Equal(255, lit[i].A);
        }

        lights.LightsOn = false;
        Assert.Equal(dark, Colours(heads, tails));
    }

    [Theory]
    [InlineData("morning", false)]
    [InlineData("noon", false)]
    [InlineData("dusk", true)]
    public void A_vehicle_in_a_scene_at_dusk_starts_with_its_lamps_lit(string time, bool lit)
    {
        using var test = new HeadlessTestWorld();
        // The sky is in the scene before the vehicle is spawned, so the vehicle can find it when
        // it starts.
        test.Spawn(new GameObject("Sky")).AddComponent(new Sky { Time = TimeOfDay.All.Single(t => t.Name == time) });
        var vehicle = test.Spawn(Create(VehicleModels.At(0)));
        test.Step();
        Assert.Equal(lit, vehicle.GetComponent<VehicleLights>()!.LightsOn);
    }

    private static GameObject Create(VehicleModel model) => model.Kind == VehicleKind.Bike
        ? BikeBuilder.Create(model, new Vector3(20f, 0f, -8f), MathEx.FromEuler(0f, 120f, 0f))
        : CarBuilder.Create(model, new Vector3(20f, 0f, -8f), MathEx.FromEuler(0f, 120f, 0f));

    private static List<MeshRenderer> Lamps(GameObject vehicle, string prefix)
    {
        var lamps = new List<MeshRenderer>();
        foreach (var renderer in vehicle.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Name.StartsWith(prefix, StringComparison.Ordinal)) lamps.Add(renderer);
        }
        return lamps;
    }

    private static Rgba[] Colours(List<MeshRenderer> heads, List<MeshRenderer> tails) => [.. heads.Select(l => l.Color), .. tails.Select(l => l.Color)];

    /// <summary>
    /// The sum runs from 0 to 765, so the 60 asked for above is an average of 20 a channel.
    /// </summary>
    private static int Brightness(Rgba c) => c.R + c.G + c.B;
}
