namespace Velqors.Core;

/// <summary>Where a module, or its whole subtree, stands in its start.</summary>
public enum InitializationStatus
{
    NOT_INITIALIZED = 0,
    IN_PROGRESS = 1,
    COMPLETED = 2,
}
