using System.Numerics;
using Downtown.Engine.Controls;

namespace Downtown.Desktop.Platform;

/// <summary>One gamepad's buttons, sticks and triggers as a source (the real pad, or a script) holds them.</summary>
internal sealed class PadReading
{
    private static readonly int ButtonCount = Enum.GetValues<PadButton>().Length;

    public bool[] Buttons { get; } = new bool[ButtonCount];

    /// <summary>By <see cref="PadStick"/>: x rightward, y upward.</summary>
    public Vector2[] Sticks { get; } = new Vector2[Enum.GetValues<PadStick>().Length];

    /// <summary>By <see cref="PadTrigger"/>.</summary>
    public float[] Triggers { get; } = new float[Enum.GetValues<PadTrigger>().Length];

    public bool Connected { get; set; }

    /// <summary>Everything at rest, as a pad that is not there.</summary>
    public void Clear()
    {
        Array.Clear(Buttons);
        Array.Clear(Sticks);
        Array.Clear(Triggers);
        Connected = false;
    }
}
