using Downtown.Engine.Scene;
using Downtown.Game.CityLife.Behaviours;
using Downtown.Game.Gameplay;

namespace Downtown.Game.CityLife.Props;

/// <summary>What <see cref="WorldProps.AddTo"/> placed, for tests and further wiring.</summary>
public sealed record WorldPropsParts(
    IReadOnlyList<GameObject> Barrels,
    GameObject? Glider,
    TriggerEventHandler? TeleportUp,
    SlowMotion SlowMotion,
    HitSounds HitSounds);
