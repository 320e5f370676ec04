namespace Engine.UI;

/// <summary>Finds the handler of an event up the hierarchy and calls it; a failing handler is logged, not thrown.</summary>
internal static class UIEventRouter
{
    /// <summary>The object itself or the nearest parent with an enabled component taking <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject? go) where T : class
    {
        if (go is null || !go) return null;
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (Has<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>Calls every enabled component of <paramref name="go"/> taking <typeparamref name="T"/>; false when none did.</summary>
    public static bool Execute<T>(GameObject? go, Action<T> call) where T : class
    {
        if (go is null || !go || !go.ActiveInHierarchy) return false;
        bool any = false;
        foreach (var c in go.Components.ToArray())
        {
            if (c is not T handler || !Usable(c)) continue;
            any = true;
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        return any;
    }

    /// <summary>Sends to the first handler up the hierarchy and returns its object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, Action<T> call) where T : class
    {
        var target = FindHandler<T>(go);
        Execute(target, call);
        return target;
    }

    private static bool Has<T>(GameObject go) where T : class
    {
        foreach (var c in go.components)
            if (c is T && Usable(c)) return true;
        return false;
    }

    private static bool Usable(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
