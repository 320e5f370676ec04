using Engine;

/// <summary>A page of the debug menu: its name and its panel (a template in <c>menus</c>, a copy in the pool).</summary>
public sealed class DebugElement
{
    public string moduleName;
    public GameObject? debugPanel;

    public DebugElement(string moduleName, GameObject? debugPanel)
    {
        this.moduleName = moduleName;
        this.debugPanel = debugPanel;
    }
}
