namespace Engine.UI;

/// <summary>A drawn piece of a laid-out line: the whole line in one colour, or one run of a line of several colours.</summary>
internal readonly record struct TextPiece(int Line, string Text, float Offset, float Width, Color? Tag, bool WholeLine);
