namespace Downtown.Bench.Frame;

/// <summary>
/// What the bare raylib probe drew each frame and how long its frames took, uncapped and paced to the game's
/// frame rate, and the UI it drew over them (null without one); <see cref="Lit"/> is false when its shader fell back to raylib's plain one.
/// </summary>
internal sealed record ProbeResult(ProbeTiming Uncapped, ProbeTiming Paced, int Meshes, int Triangles, int Instances, int Translucent, int Shadows, int DrawCalls, bool Lit, ProbeUiWeight? Ui);
