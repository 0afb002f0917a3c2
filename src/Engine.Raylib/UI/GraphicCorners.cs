using System.Numerics;
using Engine.UI;

namespace Engine.Raylib.UI;

/// <summary>The screen corners a graphic was last drawn with, and what they were made from; reused while none of it changes.</summary>
internal sealed class GraphicCorners
{
    private QuadCorner[] _corners = Array.Empty<QuadCorner>();
    private int _count;
    private int _meshVersion = -1;
    private Matrix4x4 _matrix;
    private Color _tint;
    private float _alpha;
    private bool _flipV;
    private int _screenHeight;

    /// <summary>The kept corners when they were made from the same mesh, matrix, tint, opacity, flip and screen height.</summary>
    public bool TryGet(int meshVersion, in Matrix4x4 matrix, Color tint, float alpha, bool flipV, int screenHeight, out ReadOnlySpan<QuadCorner> corners)
    {
        if (meshVersion == _meshVersion && flipV == _flipV && screenHeight == _screenHeight && alpha == _alpha && tint == _tint && matrix == _matrix)
        {
            corners = new ReadOnlySpan<QuadCorner>(_corners, 0, _count);
            return true;
        }
        corners = default;
        return false;
    }

    /// <summary>Keeps the corners just made and what they were made from.</summary>
    public void Keep(ReadOnlySpan<QuadCorner> corners, int meshVersion, in Matrix4x4 matrix, Color tint, float alpha, bool flipV, int screenHeight)
    {
        if (_corners.Length < corners.Length) _corners = new QuadCorner[corners.Length];
        corners.CopyTo(_corners);
        _count = corners.Length;
        _meshVersion = meshVersion;
        _matrix = matrix;
        _tint = tint;
        _alpha = alpha;
        _flipV = flipV;
        _screenHeight = screenHeight;
    }
}
