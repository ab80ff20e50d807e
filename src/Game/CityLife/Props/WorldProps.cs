using System.Numerics;
using Downtown.Engine.Audio;
using Downtown.Engine.Events;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Game.CityLife.Behaviours;
using Downtown.Game.Gameplay;
using Downtown.Game.Scenes.City;
using Downtown.Game.Vehicles;
using Downtown.Platform.Character;

namespace Downtown.Game.CityLife.Props;

/// <summary>
/// The world's small attractions, placed where a player meets them near the spawn: fuel barrels that blow up when
/// driven into, a teleport pad up to a rooftop with a motor glider (and one back down), security cameras that
/// watch the player, a news helicopter that follows whatever the player controls, a fireworks mortar and joggers
/// in the nearest park, the slow-motion key and the punch sounds.
/// </summary>
public static class WorldProps
{
    public static readonly AudioClip PunchRight = AudioClip.Tone("RightPunch", 150f, 0.08f, Waveform.Noise, 0.6f);
    public static readonly AudioClip PunchLeft = AudioClip.Tone("LeftPunch", 170f, 0.08f, Waveform.Noise, 0.6f);
    public static readonly AudioClip KickSound = AudioClip.Tone("Kick", 110f, 0.12f, Waveform.Noise, 0.7f);

    public static WorldPropsParts AddTo(SceneBuild build, CityLayout layout, GameObject player, VehicleDriver? driver, GameManager? manager = null)
    {
        var spawn = layout.PlayerSpawn;
        var forward = spawn.Forward;
        var right = new Vector3(-forward.Z, 0f, forward.X);

        var barrels = new List<GameObject>();
        // Along the kerb ahead of the player's vehicle: the first thing to drive into.
        if (CityPopulation.SpawnParking(layout) is { } kerb)
        {
            for (var i = 0; i < SpawnRunway.BarrelCount; i++) barrels.Add(build.Add(Barrel.Create(SpawnRunway.BarrelAt(kerb, i))));
        }

        var roof = RoofNear(layout, spawn.Position);
        GameObject? glider = null;
        TriggerEventHandler? upPad = null;
        if (roof is { } top)
        {
            glider = build.Add(RooftopGlider.Create(top.Center, top.Radius));
            var (pad, trigger) = TeleportPad.Create("TeleportUp", spawn.Position - forward * 6f + right * 1.5f, new Rgba(60, 200, 230));
            build.Add(pad);
            upPad = trigger;
            var arrival = build.Add(TeleportPad.Arrival("RooftopArrival", top.Center + new Vector3(0f, 0.05f, 0f), spawn.Rotation));
            var (back, backTrigger) = TeleportPad.Create("TeleportDown", top.Center + new Vector3(2.5f, 0f, 2.5f), new Rgba(230, 120, 60));
            build.Add(back);
            var street = build.Add(TeleportPad.Arrival("StreetArrival", spawn.Position - forward * 9f, spawn.Rotation));
            Teleport(player, arrival, trigger);
            Teleport(player, street, backTrigger);
        }

        for (var i = -1; i <= 1; i += 2) build.Add(Watchers.SecurityCamera(spawn.Position + right * 2.2f + forward * (14f * i), player.Transform));
        if (driver != null) build.Add(Watchers.NewsHelicopter(spawn.Position + new Vector3(0f, 32f, -26f), driver));

        if (NearestPark(layout, spawn.Position) is { } park)
        {
            var center = park.Area.Center + new Vector3(0f, layout.Parameters.KerbHeight, 0f);
            build.Add(Launcher.Create(center, player.Transform));
            var lap = MathF.Min(park.Area.Width, park.Area.Depth) * 0.32f;
            build.Add(Jogger.Create(center, lap, 0f, new Rgba(230, 80, 120), player.Transform));
            build.Add(Jogger.Create(center, lap, MathF.PI, new Rgba(80, 200, 120), player.Transform));
        }

        var slowMotion = build.Create("SlowMotion").AddComponent(new SlowMotion());
        if (manager != null) GuardSlowMotion(build, slowMotion, manager);
        var hits = player.AddComponent(new HitSounds { RPunch = PunchRight, LPunch = PunchLeft, RKick = KickSound });
        if (player.GetComponent<MeleeManager>() is { } melee)
        {
            var blows = 0;
            // Right, left, right, then a kick: the sound of each blow that lands.
            melee.Hit += _ =>
            {
                var blow = blows++ % 4;
                if (blow == 3) hits.Kick();
                else if (blow == 1) hits.LeftPunch();
                else hits.RightPunch();
            };
        }
        return new WorldPropsParts(barrels, glider, upPad, slowMotion, hits);
    }

    /// <summary>
    /// Slow motion belongs to play: on the pause and result screens Q does nothing (a result screen's world at a
    /// quarter speed would only drag). Their channels switch it off, and back on when play resumes.
    /// </summary>
    private static void GuardSlowMotion(SceneBuild build, SlowMotion slowMotion, GameManager manager)
    {
        var listeners = build.Create("SlowMotionGuards");
        Listen(listeners, manager.eventPause, () => slowMotion.enableSloMo = false);
        Listen(listeners, manager.eventSuccess, () => slowMotion.enableSloMo = false);
        Listen(listeners, manager.eventFail, () => slowMotion.enableSloMo = false);
        Listen(listeners, manager.eventResume, () => slowMotion.enableSloMo = true);
        Listen(listeners, manager.eventContinue, () => slowMotion.enableSloMo = true);
        // Back in play without Next: a skipped level, a retry from the last checkpoint.
        manager.OnBackInPlay.AddListener(() => slowMotion.enableSloMo = true);
    }

    private static void Teleport(GameObject player, GameObject to, TriggerEventHandler pad)
    {
        var jump = player.AddComponent(new TransformGameObject { pos = to });
        pad.Enter.AddListener(jump.ChangePosition);
    }

    private static void Listen(GameObject holder, EventChannel channel, Action response)
    {
        var listener = new EventChannelListener { Channel = channel };
        listener.Response.AddListener(response);
        holder.AddComponent(listener);
    }

    /// <summary>The roof of a building near the point, low enough to see the glider from the street and wide enough to circle.</summary>
    private static (Vector3 Center, float Radius)? RoofNear(CityLayout layout, Vector3 point)
    {
        Building? best = null;
        var bestDistance = float.MaxValue;
        foreach (var building in layout.Buildings)
        {
            var size = MathF.Min(building.Footprint.Width, building.Footprint.Depth);
            if (building.Height > 40f || size < 14f || building.Rooftop != null) continue;
            var distance = Vector3.DistanceSquared(building.Footprint.Center, point);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = building;
        }
        if (best == null) return null;
        var radius = MathF.Min(best.Footprint.Width, best.Footprint.Depth) * 0.5f - 3f;
        return (best.Footprint.Center + new Vector3(0f, layout.Parameters.KerbHeight + best.Height, 0f), radius);
    }

    private static Park? NearestPark(CityLayout layout, Vector3 point)
    {
        Park? best = null;
        var bestDistance = float.MaxValue;
        foreach (var park in layout.Parks)
        {
            var distance = Vector3.DistanceSquared(park.Area.Center, point);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = park;
        }
        return best;
    }
}
