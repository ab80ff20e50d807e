using System.Runtime.ExceptionServices;

namespace Downtown.Engine.Events;

/// <summary>
/// Callbacks with no arguments, kept in an array that adding and removing replace but never change: an invoke
/// walks the array it started with, so callbacks may add or remove others (or themselves) meanwhile, and
/// invoking allocates nothing.
/// </summary>
internal sealed class CallbackList
{
    private Action[] _items = [];

    public int Count => _items.Length;

    /// <summary>The callbacks registered now, in order; later changes do not show in a span taken earlier.</summary>
    public ReadOnlySpan<Action> Items => _items;

    public void Add(Action? callback)
    {
        if (callback != null) _items = [.. _items, callback];
    }

    /// <summary>Removes the last registration of the callback, as removing from a delegate does.</summary>
    public void Remove(Action? callback)
    {
        if (callback == null) return;
        var index = Array.LastIndexOf(_items, callback);
        if (index < 0) return;
        _items = [.. _items.AsSpan(0, index), .. _items.AsSpan(index + 1)];
    }

    public void Clear() => _items = [];

    /// <summary>
    /// Calls every callback in order, also those after one that throws (one broken listener must not silence
    /// the rest); then the failure is thrown on to the caller, several as one <see cref="AggregateException"/>.
    /// </summary>
    public void InvokeAll()
    {
        List<Exception>? failures = null;
        foreach (var callback in _items)
        {
            try
            {
                callback();
            }
            catch (Exception error)
            {
                (failures ??= []).Add(error);
            }
        }
        if (failures == null) return;
        if (failures.Count == 1) ExceptionDispatchInfo.Throw(failures[0]);
        throw new AggregateException(failures);
    }
}
