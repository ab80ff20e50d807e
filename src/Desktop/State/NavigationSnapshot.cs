using System.Numerics;
using Downtown.Game.Navigation;

namespace Downtown.Desktop.State;

/// <summary>
/// The way the navigation guide shows: its target and next turn as [x, y, z] in metres (rounded to centimetres)
/// and its length along the streets in metres; all null when there is no target (or no guide in the scene).
/// </summary>
public sealed record NavigationSnapshot(float[]? Target, float? PathLength, float[]? NextTurn)
{
    public static NavigationSnapshot Of(NavigationGuide? guide) =>
        guide is { GameObject.IsDestroyed: false, Target: { } target }
            ? new NavigationSnapshot(Point(target), MathF.Round(guide.PathLength, 2), guide.NextTurn is { } turn ? Point(turn) : null)
            : new NavigationSnapshot(null, null, null);

    private static float[] Point(Vector3 at) => [MathF.Round(at.X, 2), MathF.Round(at.Y, 2), MathF.Round(at.Z, 2)];
}
