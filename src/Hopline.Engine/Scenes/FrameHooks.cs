using System.Collections.Concurrent;
using System.Reflection;

namespace Hopline.Engine.Scenes;

/// <summary>The per-frame hooks a component type overrides, found once per type.</summary>
[Flags]
internal enum FrameHooks : byte
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

/// <summary>
/// Which of <see cref="FrameHooks"/> a type overrides: the frame's walks skip a component whose
/// hook is the base one (which does nothing), so the many that only hold data (layout, text,
/// meshes) cost nothing in them.
/// </summary>
internal static class FrameHookTable
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> ByType = new();

    public static FrameHooks Of(Type type) => ByType.GetOrAdd(type, static t =>
        (Overrides(t, "Update") ? FrameHooks.Update : FrameHooks.None)
        | (Overrides(t, "LateUpdate") ? FrameHooks.LateUpdate : FrameHooks.None)
        | (Overrides(t, "FixedUpdate") ? FrameHooks.FixedUpdate : FrameHooks.None));

    private static bool Overrides(Type type, string hook)
    {
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? method = t.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }
        return false;
    }
}
