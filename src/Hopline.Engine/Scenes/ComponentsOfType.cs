using System.Collections;

namespace Hopline.Engine.Scenes;

/// <summary>
/// The live components of one type in the loaded scenes, walked without allocating: a
/// <c>foreach</c> over it uses the struct enumerator, so a drawer or a query can walk it every
/// frame. Through <see cref="IEnumerable{T}"/> (LINQ) it boxes as any sequence does.
/// </summary>
public readonly struct ComponentsOfType<T> : IEnumerable<T> where T : Component
{
    private readonly List<Component>? components;
    private readonly bool includeInactive;

    internal ComponentsOfType(List<Component>? components, bool includeInactive)
    {
        this.components = components;
        this.includeInactive = includeInactive;
    }

    /// <summary>The first match, or null: what most callers of a single-instance query want.</summary>
    public T? FirstOrDefault()
    {
        foreach (T component in this)
        {
            return component;
        }
        return null;
    }

    public Enumerator GetEnumerator() => new(components, includeInactive);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        private readonly bool includeInactive;
        private List<Component>.Enumerator inner;
        private readonly bool hasList;

        internal Enumerator(List<Component>? components, bool includeInactive)
        {
            this.includeInactive = includeInactive;
            hasList = components is not null;
            inner = components is null ? default : components.GetEnumerator();
            Current = null!;
        }

        public T Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (!hasList)
            {
                return false;
            }
            while (inner.MoveNext())
            {
                Component c = inner.Current;
                if (!c.IsDestroyed && c.gameObject.Scene.IsLoaded && (includeInactive || c.IsActiveAndEnabled))
                {
                    Current = (T)c;
                    return true;
                }
            }
            return false;
        }

        void IEnumerator.Reset() => throw new NotSupportedException();

        public readonly void Dispose()
        {
        }
    }
}
