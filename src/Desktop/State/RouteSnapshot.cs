namespace Downtown.Desktop.State;

/// <summary>The mission route's progress: checkpoints reached so far and how many it has.</summary>
public sealed record RouteSnapshot(int Reached, int Checkpoints);
