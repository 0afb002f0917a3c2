using System.Numerics;

namespace Engine.UI;

/// <summary>One object hit by a pointer raycast.</summary>
public struct RaycastResult
{
    /// <summary>The object hit.</summary>
    public GameObject? GameObject;

    /// <summary>The UI graphic hit, or null for a 3D collider.</summary>
    public Graphic? Graphic;

    /// <summary>The canvas of the graphic.</summary>
    public Canvas? Canvas;

    /// <summary>Distance along the ray (3D hits).</summary>
    public float Distance;

    /// <summary>Draw index within the canvas.</summary>
    public int Depth;

    public int SortingLayer, SortingOrder, Index;

    /// <summary>The screen point cast.</summary>
    public Vector2 ScreenPosition;

    /// <summary>The hit point in world space.</summary>
    public Vector3 WorldPosition;

    /// <summary>The hit surface normal (3D hits).</summary>
    public Vector3 WorldNormal;

    /// <summary>Whether anything was hit.</summary>
    public readonly bool IsValid => GameObject is not null;

    /// <summary>Forgets the hit.</summary>
    public void Clear() => this = default;
}
