using System.Diagnostics;
using Downtown.Game.CityLife;
using Downtown.Game.Scenes;
using Downtown.Game.Scenes.City;
using Downtown.Platform.Character;
using Downtown.Platform.CityLife;
using Downtown.Platform.CityLife.Traffic;

namespace Downtown.Bench.Frame;

/// <summary>
/// How the headless "Game" frame grows with the city's life: the full city (100 traffic cars, 200 pedestrians,
/// 50 enemies) at 1×, 2×, 4× and 8× of all three together and of each alone, each frame's mean against the 1×
/// frame's. Every case is built as the headless host builds it and stepped past its warm-up, whose mean is shown
/// too: a case still slowing down or speeding up at the end of it would show there. The process's first city takes
/// some 2,500 frames to reach steady speed while the JIT recompiles its hot code, so a first 1× case of
/// <see cref="ProcessWarmUpFrames"/> runs before anything is measured (and is not shown); the cases after it are
/// at steady speed from their first frames.
/// The same counts are then measured at the same density: in a city grown with them, of about as many times the
/// ground (8 × 8 blocks at 1×, 23 × 23 at 8×), so that what grows with the crowd's density and what grows with the
/// world's size are told apart. The grown city has as many times the parked vehicles and street furniture too.
/// </summary>
internal static class GrowthTable
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 1200;
    private const int ProcessWarmUpFrames = 4000;

    private static readonly int[] Factors = [2, 4, 8];

    private static readonly GrowthCase Full = new("all", 100, 200, HeadlessFrame.CrowdedEnemies);

    /// <summary>Blocks across and along of the city that holds each factor's counts at the density of the default one (8 × 8).</summary>
    private static readonly (int Factor, int Across, int Along)[] SameDensity = [(1, 8, 8), (2, 11, 12), (4, 16, 16), (8, 23, 23)];

    public static IEnumerable<FrameRow> Measure()
    {
        Measure(Full, warmUpFrames: ProcessWarmUpFrames);
        var baseline = Measure(Full);
        yield return Row(Full.Name, 1, baseline, baseline.Mean);
        foreach (var factor in Factors) yield return Row(Full.Name, factor, Measure(Full.Times(factor)), baseline.Mean);
        foreach (var alone in new[] { Full with { Name = "traffic" }, Full with { Name = "pedestrians" }, Full with { Name = "enemies" } })
        {
            foreach (var factor in Factors) yield return Row(alone.Name, factor, Measure(alone.Times(factor)), baseline.Mean);
        }
        var sameDensityBaseline = 0.0;
        foreach (var (factor, across, along) in SameDensity)
        {
            var city = CityParameters.Default with { BlocksAcross = across, BlocksAlong = along };
            var result = Measure(Full.Times(factor), city);
            if (factor == 1) sameDensityBaseline = result.Mean;
            yield return Row($"all in a city of {across} × {along} blocks", factor, result, sameDensityBaseline, budgeted: false);
        }
    }

    private static FrameRow Row(string name, int factor, GrowthResult result, double baseline, bool budgeted = true) => new(
        $"Headless \"Game\" frame, {factor}× {name} ({result.Traffic} traffic cars, {result.Pedestrians} pedestrians, {result.Enemies} enemies), mean of {MeasuredFrames} after {WarmUpFrames}",
        $"{HeadlessFrame.Milliseconds(result.Mean)}, {result.Mean / baseline:0.00}× of 1× (warm-up {HeadlessFrame.Milliseconds(result.WarmUpMean)})",
        factor == 1 || !budgeted ? "" : $"≤ {factor}×");

    private static GrowthResult Measure(GrowthCase counts, CityParameters? city = null, int warmUpFrames = WarmUpFrames)
    {
        using var bench = BenchWorld.Load(GameScenes.Game, GameScenes.CreateBuildList(city, counts.Enemies, counts.Traffic, counts.Pedestrians));
        bench.Step();

        var warmUp = Stopwatch.StartNew();
        for (var i = 0; i < warmUpFrames; i++) bench.Step();
        var warmUpSeconds = warmUp.Elapsed.TotalSeconds;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++) bench.Step();
        var seconds = watch.Elapsed.TotalSeconds;

        var world = bench.World;
        var traffic = world.Find(CityPopulation.TrafficName)?.GetComponent<TrafficManager>()?.Drivers.Count ?? 0;
        var pedestrians = world.Find(CityPopulation.CrowdName)?.GetComponent<PedestrianCrowd>()?.Pedestrians.Count ?? 0;
        var enemies = world.FindAllWithTag(CharacterFactory.EnemyTag).Count;
        return new GrowthResult(seconds / MeasuredFrames, warmUpSeconds / warmUpFrames, traffic, pedestrians, enemies);
    }

    /// <summary>The counts of one case; <see cref="Name"/> says which of them a factor multiplies.</summary>
    private sealed record GrowthCase(string Name, int Traffic, int Pedestrians, int Enemies)
    {
        public GrowthCase Times(int factor) => this with
        {
            Traffic = Name is "all" or "traffic" ? Traffic * factor : Traffic,
            Pedestrians = Name is "all" or "pedestrians" ? Pedestrians * factor : Pedestrians,
            Enemies = Name is "all" or "enemies" ? Enemies * factor : Enemies,
        };
    }

    private sealed record GrowthResult(double Mean, double WarmUpMean, int Traffic, int Pedestrians, int Enemies);
}
