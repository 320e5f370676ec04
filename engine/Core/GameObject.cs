using Engine.Scenes;

namespace Engine;

/// <summary>
/// A node of a scene: name, tag, layer, active flag, a transform and components.
/// A new object goes into the scene being built, or else the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> components = new();

    /// <summary>Bumped whenever a component joins or leaves, so what is worked out from the components can be kept.</summary>
    internal int componentsVersion;

    /// <summary>The physics callbacks the object's behaviours override, as of <see cref="physicsMaskVersion"/>.</summary>
    internal int physicsMask;

    internal int physicsMaskVersion = -1;
    internal bool activeSelf = true;
    internal Scene? scene;
    private int layer;
    private string name;

    public GameObject(string name = "GameObject") : this(name, true)
    {
    }

    public GameObject(string name, params Type[] componentTypes) : this(name, true)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    internal GameObject(string name, bool register)
    {
        this.name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (register) Runtime.Current.Register(this);
    }

    public override string Name { get => name; set => name = value; }

    public Transform Transform { get; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    /// <summary>Bumped on every change of any object's layer, so systems that copy layers can tell when to look again.</summary>
    internal static int LayerVersion;

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            if (layer == value) return;
            layer = value;
            LayerVersion++;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return !destroyed;
        }
    }

    public Scene? Scene => Transform.Root.GameObject.scene;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates; deactivation disables the behaviours below and stops their timers.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Runtime.Current.Lifecycle.OnHierarchyActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (type == typeof(Transform)) throw new InvalidOperationException("Every object already has a transform.");
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        componentsVersion++;
        Runtime.Current.Lifecycle.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Depth first, this object first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in Transform.children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            list.AddRange(t.GameObject.GetComponents<T>());
        }
        return list.ToArray();
    }

    internal IReadOnlyList<Component> Components => components;

    /// <summary>Finds an active object by name, or by a path of names from a root ("Canvas/Panel/Button").</summary>
    public static GameObject? Find(string nameOrPath) => Runtime.Current.FindByName(nameOrPath);

    public static GameObject? FindWithTag(string tag) => Runtime.Current.FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.FindAllByTag(tag);
}
