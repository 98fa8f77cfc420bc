using System.Collections;
using System.Reflection;
using Hopline.Engine.UI;

namespace Hopline.Engine.Scenes;

/// <summary>
/// Copies an object with its children and components (<see cref="GameEngine.Instantiate"/>).
/// References inside the copied hierarchy (objects, transforms, components, also inside lists and
/// arrays) point into the copy; references outside it, and meshes, materials and other data, are
/// shared.
/// <para>
/// Scene-event bindings follow the same rule. The copy's events get listener lists of their own;
/// a handler that is an operation of an object or component inside the copied hierarchy is bound
/// to the copy's counterpart, and any other handler (an operation of an outside object, a static
/// one, or an inline handler, whose captured objects cannot be seen) stays bound as it was. So
/// a copied detector bound to its own object's response answers the copy, while its bindings to
/// the rest of the scene still reach the rest of the scene.
/// </para>
/// </summary>
internal static class ObjectCloner
{
    /// <summary>The copy, attached but not woken: the caller wakes it once the whole copy is made.</summary>
    public static GameObject Copy(GameObject original, Transform? parent, Scene scene)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copy = CopyHierarchy(original, parent, scene, map);
        copy.Name = original.Name + "(Clone)";
        foreach (object cloned in map.Values)
        {
            if (cloned is Component component)
            {
                RemapReferences(component, map);
            }
        }
        return copy;
    }

    private static GameObject CopyHierarchy(GameObject source, Transform? parent, Scene scene, Dictionary<object, object> map)
    {
        GameObject copy = scene.CreateObject(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.IsStatic = source.IsStatic;
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        map[source.transform] = copy.transform;
        if (parent is not null)
        {
            copy.transform.SetParent(parent, keepWorldPosition: false);
        }
        copy.transform.LocalPosition = source.transform.LocalPosition;
        copy.transform.LocalRotation = source.transform.LocalRotation;
        copy.transform.LocalScale = source.transform.LocalScale;
        foreach (Component c in source.Components)
        {
            Component clone = c.CopyForClone();
            map[c] = clone;
            copy.AddComponent(clone);
        }
        foreach (Transform child in source.transform.Children)
        {
            CopyHierarchy(child.gameObject, copy.transform, scene, map);
        }
        return copy;
    }

    private static void RemapReferences(Component clone, Dictionary<object, object> map)
    {
        for (Type? t = clone.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                object? value = field.GetValue(clone);
                object? remapped = Remap(value, map);
                if (!ReferenceEquals(value, remapped))
                {
                    field.SetValue(clone, remapped);
                }
            }
        }
    }

    /// <summary>Maps a field value into the clone: engine references through the map, collections copied, events given their own rebound listener list.</summary>
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Transform or Component:
                return map.TryGetValue(value, out object? mapped) ? mapped : value;
            case SceneEvent sceneEvent:
                return sceneEvent.Copy(listener => Rebind(listener, map));
            case SliderEvent sliderEvent:
                return sliderEvent.Copy(listener => Rebind(listener, map));
            case Array array when !array.GetType().GetElementType()!.IsValueType:
                var arrayCopy = (Array)array.Clone();
                for (int i = 0; i < arrayCopy.Length; i++)
                {
                    arrayCopy.SetValue(Remap(arrayCopy.GetValue(i), map), i);
                }
                return arrayCopy;
            case Array valueArray:
                return valueArray.Clone();
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                Type element = value.GetType().GetGenericArguments()[0];
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (object? item in list)
                {
                    listCopy.Add(element.IsValueType ? item : Remap(item, map));
                }
                return listCopy;
            default:
                return value;
        }
    }

    /// <summary>The same operation on the copy's counterpart when the handler's object was copied; the handler itself otherwise.</summary>
    private static T Rebind<T>(T listener, Dictionary<object, object> map) where T : Delegate =>
        listener.Target is { } target && map.TryGetValue(target, out object? counterpart) && listener.GetInvocationList().Length == 1
            ? (T)Delegate.CreateDelegate(listener.GetType(), counterpart, listener.Method)
            : listener;
}
