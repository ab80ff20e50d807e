namespace Downtown.Engine.Persistence;

/// <summary>One write to the save file: what it saves (for the log), its SQL and the parameters bound into it.</summary>
internal sealed record SaveStatement(string What, string Sql, (string Name, object Value)[] Parameters);
