namespace Outside.Analytics;

/// <summary>How the simulated Firebase client answers: the settings asset "outside/firebase".</summary>
public sealed class FirebaseSettings
{
    public const string Path = "outside/firebase";

    /// <summary>The answer of the dependency check.</summary>
    public DependencyStatus dependencyStatus = DependencyStatus.Available;

    /// <summary>Real seconds the dependency check takes (its answer comes on a later frame in any case).</summary>
    public float checkDelay = 0.1f;

    public static FirebaseSettings Load() => OutsideSettings.Load<FirebaseSettings>(Path);
}
