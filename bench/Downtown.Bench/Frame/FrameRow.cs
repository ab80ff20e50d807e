namespace Downtown.Bench.Frame;

/// <summary>One line of the frame benchmark's table: what was measured, the result, and the budget it answers to.</summary>
internal sealed record FrameRow(string Measure, string Result, string Budget);
