namespace Downtown.Engine.Physics;

/// <summary>What a ray walk through a <see cref="SpatialGrid"/> calls for each handle it meets, once per handle.</summary>
public interface IGridRayVisitor
{
    /// <summary>Looks at one handle and returns the distance up to which the walk must go on (the nearest hit so far).</summary>
    float Visit(int handle);
}
