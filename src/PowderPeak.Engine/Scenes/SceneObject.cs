namespace PowderPeak.Engine.Scenes;

/// <summary>
/// A named object in a scene (or in a template, outside any scene) with a transform and components.
/// </summary>
public sealed class SceneObject
{
    public const string UntaggedTag = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    // Kept up to date as this object or an ancestor is switched or moved, because every update, contact and event
    // asks it of its component, and working it out climbs the whole chain of parents.
    private bool _activeInHierarchy = true;

    public SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = UntaggedTag;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null for a template.</summary>
    public Scene? Scene { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its ancestors active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        RefreshActiveInHierarchy();
        if (wasActive != ActiveInHierarchy)
        {
            Scene?.OnActivationChanged(this, ActiveInHierarchy);
        }
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a freshly constructed component; in a running scene it is created at once when the object is active.</summary>
    public Component AddComponent(Component component)
    {
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException("A component belongs to one scene object only.");
        }
        component.SceneObject = this;
        _components.Add(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        // An index loop: the interface's layout asks this of every widget twice a frame.
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (int c = 0; c < Transform.ChildCount; c++)
        {
            Transform child = Transform.GetChild(c);
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (Component component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
        for (int c = 0; c < Transform.ChildCount; c++)
        {
            Transform child = Transform.GetChild(c);
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public override string ToString() => Name;

    internal void RemoveDestroyedComponents() => _components.RemoveAll(c => c.IsDestroyed);

    /// <summary>Works out again whether this object and those below it are active, after a switch or a new parent.</summary>
    internal void RefreshActiveInHierarchy()
    {
        bool active = _activeSelf && (Transform.Parent?.SceneObject._activeInHierarchy ?? true);
        if (active == _activeInHierarchy)
        {
            return;
        }
        _activeInHierarchy = active;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshActiveInHierarchy();
        }
    }

    internal void OnParentChanged(bool wasActiveInHierarchy) => Scene?.OnParentChanged(this, wasActiveInHierarchy);
}
