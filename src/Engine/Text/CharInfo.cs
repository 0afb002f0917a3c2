using System.Numerics;

namespace Engine.Text;

/// <summary>Where one character of the text landed: its cursor (pen x, top of its line) and the advance it takes.</summary>
public readonly record struct CharInfo(Vector2 CursorPos, float CharWidth);
