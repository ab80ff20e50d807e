using System.Numerics;
using Downtown.Engine.Rendering;

namespace Downtown.Engine.Widgets;

/// <summary>
/// Something shown on a <see cref="MapView"/> at a ground point: a shape of <see cref="Size"/> reference pixels
/// (its half-width), turned toward the ground direction <see cref="Facing"/> where the shape has a front. A mark
/// beyond the map's edge is not drawn, unless it <see cref="KeepsOnEdge"/>: then it sits on the edge, toward where it is.
/// </summary>
public readonly record struct MapMark(Vector2 Position, MapMarkShape Shape, Rgba Color, float Size, Vector2 Facing = default, bool KeepsOnEdge = false);
