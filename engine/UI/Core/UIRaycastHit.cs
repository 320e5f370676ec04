namespace Engine.UI;

/// <summary>A graphic under a screen point, with the root canvas that draws it.</summary>
public readonly record struct UIRaycastHit(GameObject GameObject, Graphic Graphic, Canvas Canvas);
