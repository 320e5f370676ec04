namespace Velqors.Core;

/// <summary>What the framework needs of a node beyond <see cref="VQModule"/>: its parent, and completing a switched-off subtree.</summary>
internal interface IModuleTreeNode
{
    VQModule? Parent { get; }

    /// <summary>Reports success for this module and everything below it, without starting any of them.</summary>
    void CompleteWithoutStarting();
}
