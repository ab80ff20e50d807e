using System.Numerics;
using Downtown.Engine.Rendering;

namespace Downtown.Engine.Widgets;

/// <summary>
/// A straight band of ground on a <see cref="MapView"/>: from <see cref="From"/> to <see cref="To"/> (ground points,
/// see <see cref="MapProjection"/>), <see cref="Width"/> ground units wide. A street is one; so is any rectangle of
/// the ground whose sides run along its axes (a block is a band along its long side, as wide as its short side).
/// </summary>
public readonly record struct MapLine(Vector2 From, Vector2 To, float Width, Rgba Color);
