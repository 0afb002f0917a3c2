using System.Runtime.CompilerServices;

namespace Engine.Raylib.Rendering;

/// <summary>
/// What a mesh draw needs bound besides its own matrices and colour: draws with equal keys can share one instanced call.
/// A key marked <see cref="Alone"/> (a particle system, a mesh with no GPU copy, a half-see-through colour in the opaque pass)
/// is drawn by itself, in its place.
/// </summary>
internal readonly struct BatchKey(object? mesh, int shader, uint texture, float gloss, int queue, bool alone) : IEquatable<BatchKey>
{
    public readonly object? Mesh = mesh;
    public readonly int Shader = shader;
    public readonly uint Texture = texture;
    public readonly float Gloss = gloss;
    public readonly int Queue = queue;
    public readonly bool Alone = alone;

    /// <summary>A draw that shares its call with nothing.</summary>
    public static BatchKey Single => new(null, 0, 0, 0, 0, true);

    public bool Equals(BatchKey other) =>
        !Alone && !other.Alone && ReferenceEquals(Mesh, other.Mesh) && Shader == other.Shader && Texture == other.Texture
        && Gloss.Equals(other.Gloss) && Queue == other.Queue;

    public override bool Equals(object? obj) => obj is BatchKey other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(Mesh), Shader, Texture, Gloss, Queue);
}
