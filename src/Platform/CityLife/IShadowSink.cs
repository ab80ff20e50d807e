using Downtown.Engine.Scene;

namespace Downtown.Platform.CityLife;

/// <summary>Takes the contact shadows <see cref="ContactShadows.Gather"/> finds, one owner at a time.</summary>
public interface IShadowSink
{
    /// <summary>A disc under <paramref name="owner"/>, <paramref name="halfWidth"/> across and <paramref name="halfLength"/> along it, metres.</summary>
    void Add(Transform owner, float halfWidth, float halfLength);
}
