namespace Downtown.Engine.Controls;

/// <summary>The names <see cref="Input.GetAxis"/> answers.</summary>
public static class InputAxes
{
    /// <summary>−1 (left) to 1 (right): the "Left"/"Right" actions or the arrow keys.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>−1 (back) to 1 (forward): the "Forward"/"Back" actions or the arrow keys.</summary>
    public const string Vertical = "Vertical";

    /// <summary>Mouse motion this frame in screen pixels, rightward positive.</summary>
    public const string MouseX = "MouseX";

    /// <summary>Mouse motion this frame in screen pixels, upward positive.</summary>
    public const string MouseY = "MouseY";
}
