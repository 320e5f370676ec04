/*
 * Ties a component to its owning game object and forwards name, tag and component lookups to it. A
 * component is constructed first and attached afterwards, so its constructor cannot use these
 * members: they throw until Attach has run.
 */
namespace Engine;

/// <summary>A part of a game object. Its lifetime ends with the object's or with <see cref="EngineObject.Destroy"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    // Held here as well as on the object: every behaviour reads it every frame, and this saves a hop.
    private Transform? transform;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => transform ?? throw new InvalidOperationException("The component is not attached to an object.");

    /// <summary>
    /// The name belongs to the object, so renaming a component renames the object and shows on its
    /// other components.
    /// </summary>
    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>
    /// Sets both references together, so the cached transform matches the owner.
    /// </summary>
    internal virtual void Attach(GameObject owner)
    {
        gameObject = owner;
        transform = owner.Transform;
    }

    /// <summary>
    /// Stays true after destruction, since nothing clears the owner; callers that care also check
    /// the destroyed flag, as Behaviour.Enabled does.
    /// </summary>
    internal bool IsAttached => gameObject is not null;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => GameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInParent<T>(includeInactive);
}
