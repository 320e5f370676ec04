namespace Engine.UI;

/// <summary>One laid-out line: characters [Start, End) of the plain text, trailing spaces left out of the width.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);
