namespace Engine.Text;

/// <summary>One laid-out line: index of its first character, its height and the local y of its top edge.</summary>
public readonly record struct LineInfo(int StartCharIdx, float Height, float TopY);
