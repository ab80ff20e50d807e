using System.Collections.Concurrent;
using System.Reflection;

namespace Downtown.Engine.Scene;

/// <summary>Which per-frame hooks a component class has of its own (an override anywhere below <see cref="Behaviour"/>), found once per class.</summary>
internal readonly record struct FrameHooks(bool FixedStep, bool Frame, bool LateFrame)
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> Known = new();

    public static FrameHooks Of(Type type) => Known.GetOrAdd(type, static t => new FrameHooks(
        Overrides(t, nameof(Behaviour.OnFixedStep)),
        Overrides(t, nameof(Behaviour.OnFrame)),
        Overrides(t, nameof(Behaviour.OnLateFrame))));

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
