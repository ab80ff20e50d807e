namespace Downtown.Engine.Persistence;

/// <summary>Saved balance per currency. Placeholder until its layer lands.</summary>
public sealed class FundsStore
{
}
