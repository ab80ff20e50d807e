namespace Downtown.Platform.CityLife.Traffic;

/// <summary>
/// Who may drive into each crossing: cars of one axis at a time (those along X, or those along Z), as many of
/// that axis as come, until the other axis has waited <see cref="PatienceSeconds"/>; then the crossing empties
/// and turns over. A car holds its place from the moment it is let in until it has left the crossing.
/// </summary>
public sealed class CrossingGate
{
    /// <summary>How long waiting cars of one axis let the other axis keep coming.</summary>
    public const double PatienceSeconds = 4.0;

    private readonly int[] _owner;
    private readonly int[] _inside;
    private readonly double[] _waitingSince;
    private readonly long[] _waitingFrame;

    public CrossingGate(int crossings)
    {
        var count = Math.Max(0, crossings);
        _owner = new int[count];
        _inside = new int[count];
        _waitingSince = new double[count * 2];
        _waitingFrame = new long[count * 2];
        Array.Fill(_owner, -1);
        Array.Fill(_waitingFrame, -2);
    }

    public int CrossingCount => _owner.Length;

    /// <summary>Cars let into a crossing and not yet out.</summary>
    public int InsideOf(int crossing) => (uint)crossing < (uint)_inside.Length ? _inside[crossing] : 0;

    /// <summary>
    /// Asks to enter <paramref name="crossing"/> along <paramref name="axis"/> (0 or 1) at game time
    /// <paramref name="now"/> in frame <paramref name="frame"/>; true lets the car in and counts it inside.
    /// A crossing number outside the gate always lets in.
    /// </summary>
    public bool TryEnter(int crossing, int axis, double now, long frame)
    {
        if ((uint)crossing >= (uint)_owner.Length) return true;
        axis &= 1;
        var other = crossing * 2 + (1 - axis);
        var othersWaiting = _waitingFrame[other] >= frame - 1 && now - _waitingSince[other] >= PatienceSeconds;
        if (_inside[crossing] == 0 || (_owner[crossing] == axis && !othersWaiting))
        {
            _owner[crossing] = axis;
            _inside[crossing]++;
            return true;
        }
        var mine = crossing * 2 + axis;
        // A wait is continuous while some car of this axis asks every frame.
        if (_waitingFrame[mine] < frame - 1) _waitingSince[mine] = now;
        _waitingFrame[mine] = frame;
        return false;
    }

    /// <summary>A car let in has left the crossing (or stopped being traffic).</summary>
    public void Leave(int crossing)
    {
        if ((uint)crossing >= (uint)_inside.Length || _inside[crossing] == 0) return;
        _inside[crossing]--;
        if (_inside[crossing] == 0) _owner[crossing] = -1;
    }
}
