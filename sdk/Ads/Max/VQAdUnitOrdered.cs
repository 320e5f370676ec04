namespace Velqors.Mediation.Max;

/// <summary>An ad unit with its place in the waterfall (lower loads and shows first) and its load time-out.</summary>
public class VQAdUnitOrdered : VQAdUnit
{
    public int prio;

    /// <summary>Seconds; -1 means none.</summary>
    public int timeout = -1;
}
