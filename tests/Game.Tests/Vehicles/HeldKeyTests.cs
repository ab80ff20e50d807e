using System.Numerics;

namespace Downtown.Game.Tests.Vehicles;

/// <summary>In the keyboard mode the one key both gets in and out: a hold counts once, and the next needs a release first.</summary>
public sealed class HeldKeyTests
{
    public static TheoryData<string, bool, string, bool, int> Holds()
    {
        var cases = new TheoryData<string, bool, string, bool, int>();
        foreach (var vehicle in new[] { "car", "bike" })
        {
            foreach (var direct in new[] { false, true })
            {
                // Held from outside: in, and still in when the key goes up; for 8 s the car's door sequence and a
                // whole play of the seat's clip run by with the key down.
                cases.Add(vehicle, direct, "at 0 hold F for 5", true, 0);
                cases.Add(vehicle, direct, "at 0 hold F for 8", true, 0);
                // Let go and held again: out, and still out while it stays held in the open trigger.
                cases.Add(vehicle, direct, "at 0 hold F for 5\nat 6.5 hold F for 5", false, 1);
                cases.Add(vehicle, direct, "at 0 hold F for 0.1\nat 7 hold F for 0.1", false, 1);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Holds))]
    public void A_hold_of_F_gets_in_or_out_once(string vehicle, bool directSit, string script, bool inAtEnd, int exits)
    {
        using var rig = new DriverRig(directSit);
        rig.StandAtHandle(vehicle == "car" ? rig.Car : rig.Bike, Vector3.Zero);

        KeyScript.Parse(script).Play(rig.Test, 12.0);

        Assert.Single(rig.Test.LogTexts, text => text.StartsWith("VehicleDriver: getting "));
        Assert.Equal(exits, rig.Exits);
        Assert.Equal(inAtEnd, rig.Driver.IsInsideVehicle);
        Assert.Equal(inAtEnd, rig.Player.Transform.Parent != null);
        if (!inAtEnd) Assert.True(rig.Hub.IsPromptShown);
    }
}
