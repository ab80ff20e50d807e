using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Vehicles.Models;

/// <summary>
/// A vehicle's lamps and their switch: off, the head lamps are pale glass and the tail lamps a deep red; on, both
/// glow in their full colours. Switching only repaints the lamp pieces (shared colours, so they stay batched).
/// A vehicle that comes into a scene at dusk starts with its lamps lit.
/// </summary>
public sealed class VehicleLights : Behaviour
{
    public static readonly Rgba HeadOff = new(188, 190, 186);
    public static readonly Rgba HeadOn = new(255, 250, 215);
    public static readonly Rgba TailOff = new(120, 22, 26);
    public static readonly Rgba TailOn = new(255, 52, 40);

    private MeshRenderer[] _heads = [];
    private MeshRenderer[] _tails = [];
    private bool _on;

    /// <summary>Lit lamps (at dusk and at night); off by day.</summary>
    public bool LightsOn
    {
        get => _on;
        set
        {
            if (_on == value) return;
            _on = value;
            Paint();
        }
    }

    /// <summary>The lamp pieces the builder made, painted for the switch's state.</summary>
    public void UseLamps(MeshRenderer[] heads, MeshRenderer[] tails)
    {
        _heads = heads;
        _tails = tails;
        Paint();
    }

    protected override void OnStarted()
    {
        if (TimeOfDay.Of(World).IsDusk) LightsOn = true;
    }

    private void Paint()
    {
        for (var i = 0; i < _heads.Length; i++) _heads[i].Color = _on ? HeadOn : HeadOff;
        for (var i = 0; i < _tails.Length; i++) _tails[i].Color = _on ? TailOn : TailOff;
    }
}
