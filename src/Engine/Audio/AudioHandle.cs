namespace Downtown.Engine.Audio;

/// <summary>One playing sound of a backend; <see cref="None"/> stands for a sound that did not start.</summary>
public readonly record struct AudioHandle(int Id)
{
    public static readonly AudioHandle None = new(0);

    public bool IsNone => Id == 0;
}
