using Downtown.Engine.Physics;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests.Physics;

/// <summary>Writes down every contact notification its object hears, as "enter B", "stay B", "exit B", "collide Entered B".</summary>
public sealed class ContactRecorder : Behaviour
{
    public List<string> Heard { get; } = [];

    public List<Collision> Collisions { get; } = [];

    /// <summary>Runs on trigger enter, after the line was written down.</summary>
    public Action<Collider>? WhenEntered { get; set; }

    public int Count(string line) => Heard.Count(h => h == line);

    public void Clear()
    {
        Heard.Clear();
        Collisions.Clear();
    }

    protected internal override void OnTriggerEntered(Collider other)
    {
        Heard.Add($"enter {other.Name}");
        WhenEntered?.Invoke(other);
    }

    protected internal override void OnTriggerStayed(Collider other) => Heard.Add($"stay {other.Name}");

    protected internal override void OnTriggerExited(Collider other) => Heard.Add($"exit {other.Name}");

    protected internal override void OnCollided(Collision collision)
    {
        Heard.Add($"collide {collision.Phase} {collision.Collider.Name}");
        Collisions.Add(collision);
    }
}
