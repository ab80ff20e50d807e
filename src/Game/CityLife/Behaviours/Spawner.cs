using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Game.CityLife.Behaviours;

/// <summary>
/// A moving spawner: every <see cref="spawnFrequency"/> seconds of game time it spawns <see cref="templateToSpawn"/>
/// where it stands, and on every frame it moves <see cref="moveAmount"/> along its own forward axis and turns
/// <see cref="turnAmount"/> degrees about its own vertical axis (per frame, not per second).
/// </summary>
public sealed class Spawner : Behaviour
{
    /// <summary>The object template: a builder that returns a new object tree.</summary>
    public Func<GameObject>? templateToSpawn;

    public float spawnFrequency = 6f;
    public bool spawnOnStart;
    public float moveAmount = 5f;
    public float turnAmount = 5f;

    /// <summary>Seconds since the last timed spawn.</summary>
    public float spawnTimer;

    protected override void OnStarted()
    {
        if (spawnOnStart) Spawn();
    }

    protected override void OnFrame()
    {
        spawnTimer += Clock.DeltaTime;
        if (spawnTimer >= spawnFrequency)
        {
            spawnTimer = 0f;
            Spawn();
        }
        Transform.Translate(Vector3.UnitZ * moveAmount, Space.Self);
        Transform.Rotate(new Vector3(0f, turnAmount, 0f), Space.Self);
    }

    /// <summary>Spawns the template at the spawner's position with no rotation; nothing without a template.</summary>
    internal void Spawn()
    {
        if (templateToSpawn == null) return;
        var spawned = templateToSpawn();
        spawned.Transform.Position = Transform.Position;
        spawned.Transform.Rotation = Quaternion.Identity;
        World.Spawn(spawned);
    }
}
