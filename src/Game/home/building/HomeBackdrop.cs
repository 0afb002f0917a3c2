using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Home;

/// <summary>
/// The chapter's background under the home scene: one flat quad, wider than the camera ever sees, drawn unlit with the
/// chapter's picture, so the water around the island changes with the chapter.
/// </summary>
public sealed class HomeBackdrop : Behaviour
{
    /// <summary>Side of the quad in world units.</summary>
    public const float Size = 32f;

    /// <summary>Height of the quad: under the island's ground, over the scenes' own water.</summary>
    public const float Height = -0.18f;

    private MeshRenderer? _renderer;
    private Mesh? _mesh;

    /// <summary>The picture shown, or null before one is set.</summary>
    public Sprite? Shown { get; private set; }

    /// <summary>Makes the backdrop under a parent (hidden until it has a picture).</summary>
    public static HomeBackdrop Create(Transform parent)
    {
        var go = new GameObject("ChapterBackdrop");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0, Height, 0);
        var backdrop = go.AddComponent<HomeBackdrop>();
        backdrop._mesh = new Mesh("ChapterBackdrop")
        {
            Vertices = [new(-Size / 2, 0, -Size / 2), new(Size / 2, 0, -Size / 2), new(Size / 2, 0, Size / 2), new(-Size / 2, 0, Size / 2)],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Colors = [Color.White, Color.White, Color.White, Color.White],
            Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            // Both windings: it shows whichever way the renderer culls.
            Triangles = [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2],
        };
        // A little height, so the flat quad is never culled as an empty box.
        backdrop._mesh.Bounds = new Bounds(Vector3.Zero, new Vector3(Size, 0.2f, Size));
        go.AddComponent<MeshFilter>().SharedMesh = backdrop._mesh;
        backdrop._renderer = go.AddComponent<MeshRenderer>();
        backdrop._renderer.SharedMaterial = new Material(ShaderNames.Unlit, "ChapterBackdrop") { Color = Color.White };
        go.SetActive(false);
        return backdrop;
    }

    /// <summary>The quad's renderer (tests).</summary>
    public MeshRenderer? Renderer => _renderer;

    /// <summary>Shows a picture (a sprite of an atlas page: only its rectangle is drawn); null hides the backdrop.</summary>
    public void Show(Sprite? sprite)
    {
        if (ReferenceEquals(sprite, Shown)) return;
        Shown = sprite;
        GameObject.SetActive(sprite is not null);
        if (sprite is null || _mesh is null || _renderer?.SharedMaterial is not { } material) return;
        var w = (float)sprite.Texture.Width;
        var h = (float)sprite.Texture.Height;
        var r = sprite.Rect;
        // The sprite's rectangle is counted from the page's top row; a mesh's v runs up from the bottom.
        float u0 = r.X / w, u1 = (r.X + r.Width) / w, v0 = 1 - (r.Y + r.Height) / h, v1 = 1 - r.Y / h;
        _mesh.Uv = [new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1)];
        material.MainTexture = sprite.Texture;
    }
}
