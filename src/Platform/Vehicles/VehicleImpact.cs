namespace Downtown.Platform.Vehicles;

/// <summary>
/// Two vehicles meeting: the momentum exchanged along the line of impact, shared by their masses, with a little
/// bounce. The lighter one takes the larger change; the sum of momentum is kept.
/// </summary>
public static class VehicleImpact
{
    /// <summary>How much of the closing speed comes back as parting speed: bodywork crumples, so little.</summary>
    public const float Restitution = 0.25f;

    /// <summary>
    /// The speed changes along the line of impact of a rammer closing at <paramref name="closingSpeed"/> on a struck
    /// vehicle: the rammer's (zero or negative) and the struck one's (zero or positive). Bad masses count as equal.
    /// </summary>
    public static (float Rammer, float Struck) Exchange(float closingSpeed, float rammerMass, float struckMass)
    {
        if (!(closingSpeed > 0f)) return (0f, 0f);
        if (!(rammerMass > 0f) || !(struckMass > 0f) || !float.IsFinite(rammerMass) || !float.IsFinite(struckMass)) rammerMass = struckMass = 1f;
        var total = rammerMass + struckMass;
        var change = (1f + Restitution) * closingSpeed;
        return (-change * struckMass / total, change * rammerMass / total);
    }
}
