using Engine.Rendering;

namespace Engine.UI;

/// <summary>One graphic in draw order, with what its ancestors impose: group alpha, raycast blocking and clipping.</summary>
internal readonly record struct UIEntry(Graphic Graphic, Canvas Root, float Alpha, bool BlocksRaycasts, Rect2D? Clip, bool Visible);
