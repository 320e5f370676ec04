namespace Velqors.Tools.Utils;

public static class ProjectUtils
{
    /// <summary>The engine renders through its own fixed pipeline; no scriptable pipeline can be set.</summary>
    public static bool IsProjectBuiltInRenderPipeline => true;

    /// <summary>A new instance of every concrete subclass of <typeparamref name="T"/> in its own assembly, built with <paramref name="constructorArgs"/>.</summary>
    public static IEnumerable<T> GetEnumerableOfType<T>(params object[] constructorArgs) where T : class =>
        typeof(T).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && t.IsSubclassOf(typeof(T)))
            .Select(t => (T)Activator.CreateInstance(t, constructorArgs)!)
            .ToList();
}
