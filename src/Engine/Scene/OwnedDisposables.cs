using Downtown.Engine.Logging;

namespace Downtown.Engine.Scene;

/// <summary>
/// What a host opened and must close: disposed latest first, so nothing outlives what it was built on. One that
/// fails to close is logged and the rest still close; a second <see cref="Dispose"/> does nothing.
/// </summary>
public sealed class OwnedDisposables(GameLog log) : IDisposable
{
    private readonly List<IDisposable> _owned = [];

    /// <summary>Takes <paramref name="disposable"/> into ownership and hands it back.</summary>
    public T Own<T>(T disposable) where T : IDisposable
    {
        _owned.Add(disposable);
        return disposable;
    }

    public void Dispose()
    {
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            try
            {
                _owned[i].Dispose();
            }
            catch (Exception error)
            {
                log.Error($"Shutdown of {_owned[i].GetType().Name} failed: {error.Message}");
            }
        }
        _owned.Clear();
    }
}
