namespace Downtown.Engine.Widgets;

/// <summary>
/// The result of a click or a slider move made through the pointer; <see cref="CoveredBy"/> names the screen over the
/// widget when it was <see cref="PointerOutcome.Covered"/> (the modal screen, else the object holding the canvas).
/// </summary>
public readonly record struct PointerResult(PointerOutcome Outcome, string CoveredBy = "")
{
    public static PointerResult Done => new(PointerOutcome.Done);

    public static PointerResult NotFound => new(PointerOutcome.NotFound);

    public static PointerResult Unreachable => new(PointerOutcome.Unreachable);

    public static PointerResult Covered(string screen) => new(PointerOutcome.Covered, screen);
}
