namespace Grimwick;

/// <summary>A single object of <typeparamref name="T"/>, made on first use or when the application loads.</summary>
public abstract class RuntimeInitializeSingleton<T> where T : class
{
    private static T? instance;

    public static T Instance => instance ??= (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;

    /// <summary>Run once when the application loads.</summary>
    public static void Initialize() => _ = Instance;
}
