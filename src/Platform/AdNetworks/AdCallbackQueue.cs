using System.Collections.Concurrent;
using Downtown.Engine.Logging;

namespace Downtown.Platform.AdNetworks;

/// <summary>
/// The networks' callbacks, waiting for the start of the next frame. Posting is safe from any thread; delivery
/// runs on the main thread only, in posting order, and a callback posted while others are delivered waits for the
/// next frame. A handler that throws is logged and the others still run: nothing reaches the frame loop.
/// </summary>
internal sealed class AdCallbackQueue
{
    private readonly ConcurrentQueue<(string Network, Action Callback)> _waiting = new();
    private readonly GameLog _log;

    public AdCallbackQueue(GameLog log)
    {
        _log = log;
    }

    public int Count => _waiting.Count;

    public void Post(string network, Action callback) => _waiting.Enqueue((network, callback));

    public void Deliver()
    {
        for (var due = _waiting.Count; due > 0 && _waiting.TryDequeue(out var entry); due--)
        {
            try
            {
                entry.Callback();
            }
            catch (Exception error)
            {
                _log.Error($"ads: a {entry.Network} callback failed: {error.GetType().Name}: {error.Message}");
            }
        }
    }
}
