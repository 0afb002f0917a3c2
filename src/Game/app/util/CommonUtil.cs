using System.Collections;
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Templates;
using Game.App.Resources;

namespace Game.App;

/// <summary>Scene and screen helpers: cached screen sizes, objects from templates, texture resizing, screenshots and flat JSON maps.</summary>
public static class CommonUtil
{
    private static Sizes S => WorldState<Sizes>.Current;

    /// <summary>Screen width in pixels (design default 1080 until <see cref="InitScreen"/>).</summary>
    public static float ScreenWidth { get => S.ScreenWidth; set => S.ScreenWidth = value; }

    /// <summary>Screen height in pixels (design default 1920 until <see cref="InitScreen"/>).</summary>
    public static float ScreenHeight { get => S.ScreenHeight; set => S.ScreenHeight = value; }

    /// <summary>Safe-area width (design default 1080).</summary>
    public static float SafeAreaWidth { get => S.SafeAreaWidth; set => S.SafeAreaWidth = value; }

    /// <summary>Safe-area height (design default 1920).</summary>
    public static float SafeAreaHeight { get => S.SafeAreaHeight; set => S.SafeAreaHeight = value; }

    /// <summary>Captures the current screen as a texture; set by the host that draws.</summary>
    public static Func<Texture2D?>? ScreenCapture { get => S.ScreenCapture; set => S.ScreenCapture = value; }

    /// <summary>Stores the screen and safe-area sizes.</summary>
    public static void InitScreen()
    {
        ScreenWidth = Screen.Width;
        ScreenHeight = Screen.Height;
        SafeAreaWidth = Screen.SafeArea.Width;
        SafeAreaHeight = Screen.SafeArea.Height;
    }

    /// <summary>The screen size, cached on first call.</summary>
    public static Vector2 GetScreenSize() => S.ScreenSize ??= new Vector2(Screen.Width, Screen.Height);

    /// <summary>Instantiates a template under the parent with unit scale, zero position and identity rotation; null when missing.</summary>
    public static GameObject? InstantiateTemplate(Transform? parent, string path)
    {
        var instance = LoadTemplateInstance(path);
        if (instance is null)
        {
            return null;
        }
        var t = instance.Transform;
        t.SetParent(parent, false);
        t.LocalScale = Vector3.One;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        return instance;
    }

    /// <summary>Instantiates a template under the parent at a world position and rotation, then sets its local scale.</summary>
    public static GameObject? InstantiateTemplateAt(Transform? parent, string path, Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        var instance = LoadTemplateInstance(path);
        if (instance is null)
        {
            return null;
        }
        var t = instance.Transform;
        t.SetParent(parent, false);
        t.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        t.LocalScale = scale ?? Vector3.One;
        return instance;
    }

    /// <summary><see cref="InstantiateTemplate"/>, then plays the first particle system in the instance or its descendants.</summary>
    public static GameObject? InstantiateEffect(Transform? parent, string path)
    {
        var instance = InstantiateTemplate(parent, path);
        instance?.GetComponentInChildren<ParticleSystem>(true)?.Play();
        return instance;
    }

    /// <summary>Adds a box collider of size (x, y, z) that starts at the object's origin, with an optional physics material; null for no object.</summary>
    public static BoxCollider? AddBoxCollider(GameObject? gameObject, float x, float y, float z, PhysicMaterial? material = null)
    {
        if (!EngineObject.IsAlive(gameObject))
        {
            return null;
        }
        var box = gameObject!.AddComponent<BoxCollider>();
        box.Size = new Vector3(x, y, z);
        box.Center = new Vector3(x / 2f, y / 2f, z / 2f);
        if (material is not null)
        {
            box.Material = material;
        }
        return box;
    }

    /// <summary>
    /// A scene object "SpriteRender-" + name on a layer that shows a sprite in the 3D scene: a quad the sprite's size in
    /// world units (pixels over its pixels per unit) around its pivot, textured with the sprite's region and drawn
    /// transparent; placed under the parent at position zero, identity rotation and scale one. Null without a sprite.
    /// </summary>
    public static GameObject? CreateSpriteObject(Transform? parent, Sprite? sprite, int layer, string name)
    {
        if (sprite is null) return null;
        var go = new GameObject("SpriteRender-" + name) { Layer = layer };
        go.AddComponent<MeshFilter>().SharedMesh = SpriteQuad(sprite);
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.Transparent, sprite.Name) { MainTexture = sprite.Texture };
        AppUtil.SetParentAndReset(go.Transform, parent);
        return go;
    }

    // The sprite's region on a quad: mesh texture coordinates run upwards, the sprite's downwards.
    private static Mesh SpriteQuad(Sprite sprite)
    {
        var ppu = sprite.PixelsPerUnit > 0 ? sprite.PixelsPerUnit : 100f;
        var size = sprite.Size / ppu;
        var left = -sprite.Pivot.X * size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var uv = sprite.Uv;
        var mesh = new Mesh("SpriteRender-" + sprite.Name)
        {
            Vertices = new[]
            {
                new Vector3(left, bottom, 0), new Vector3(left + size.X, bottom, 0),
                new Vector3(left + size.X, bottom + size.Y, 0), new Vector3(left, bottom + size.Y, 0),
            },
            Normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            Uv = new[]
            {
                new Vector2(uv.X, 1 - uv.W), new Vector2(uv.Z, 1 - uv.W), new Vector2(uv.Z, 1 - uv.Y), new Vector2(uv.X, 1 - uv.Y),
            },
            Triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>As the other overload, with the centre moved by (dx, dy, dz).</summary>
    public static BoxCollider? AddBoxCollider(GameObject? gameObject, float x, float y, float z, float dx, float dy, float dz)
    {
        var box = AddBoxCollider(gameObject, x, y, z);
        if (box is not null)
        {
            box.Center += new Vector3(dx, dy, dz);
        }
        return box;
    }

    /// <summary>Waits for the end of the frame, captures the screen, resizes it by <paramref name="scale"/> and hands it over.</summary>
    public static IEnumerator CaptureScreen(float scale, Action<Texture2D?> callback)
    {
        yield return WaitForEndOfFrame.Instance;
        var shot = ScreenCapture?.Invoke();
        if (shot is null)
        {
            Log.Warning("CaptureScreen: no screen capture available");
            callback(null);
            yield break;
        }
        callback(ResizeTexture(shot, (int)(scale * shot.Width), (int)(scale * shot.Height)));
    }

    /// <summary>Captures and resizes like <see cref="CaptureScreen"/>, writes PNG when the extension is exactly ".png" (else JPEG), then calls back.</summary>
    public static IEnumerator CaptureScreenToFile(string path, float scale, Action<Texture2D?>? callback = null)
    {
        yield return WaitForEndOfFrame.Instance;
        var shot = ScreenCapture?.Invoke();
        if (shot is null)
        {
            Log.Warning("CaptureScreenToFile: no screen capture available");
            callback?.Invoke(null);
            yield break;
        }
        var texture = ResizeTexture(shot, (int)(scale * shot.Width), (int)(scale * shot.Height));
        File.WriteAllBytes(path, EncodeForPath(texture, path));
        callback?.Invoke(texture);
    }

    /// <summary>PNG bytes when the path's extension is exactly ".png" (case-sensitive), otherwise JPEG at the default quality.</summary>
    public static byte[] EncodeForPath(Texture2D texture, string path) =>
        Path.GetExtension(path) == ".png" ? PngEncoder.Encode(texture) : JpegEncoder.Encode(texture);

    /// <summary>A nearest-neighbour copy of <paramref name="source"/> at the new size.</summary>
    public static Texture2D ResizeTexture(Texture2D source, int width, int height)
    {
        var result = new Texture2D(width, height);
        var sx = (float)source.Width / width;
        var sy = (float)source.Height / height;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                result.SetPixel(x, y, source.GetPixel((int)MathF.Floor(sx * x), (int)MathF.Floor(sy * y)));
            }
        }
        result.Apply();
        return result;
    }

    /// <summary>The top-level keys of a JSON object with their values as text (strings without quotes, anything else as written); other JSON raises <see cref="JsonException"/>.</summary>
    public static Dictionary<string, string> ParseFlatJson(string text)
    {
        var result = new Dictionary<string, string>();
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("the text is a JSON " + document.RootElement.ValueKind.ToString().ToLowerInvariant() + ", not an object");
        foreach (var property in document.RootElement.EnumerateObject())
        {
            result[property.Name] = property.Value.ValueKind == JsonValueKind.String
                ? property.Value.GetString() ?? string.Empty
                : property.Value.GetRawText();
        }
        return result;
    }

    /// <summary>A key-value text file read by relative path and parsed with <see cref="ParseFlatJson"/>; empty when it cannot be read.</summary>
    public static Dictionary<string, string> LoadKeyValueFile(string path)
    {
        var text = ContentSource.Current.ReadText(path);
        if (string.IsNullOrEmpty(text))
        {
            Log.Error("LoadKeyValueFile: cannot read {0}", path);
            return new Dictionary<string, string>();
        }
        try
        {
            return ParseFlatJson(text);
        }
        catch (JsonException e)
        {
            Log.Error("LoadKeyValueFile: {0} is not a JSON object: {1}", path, e.Message);
            return new Dictionary<string, string>();
        }
    }

    private static GameObject? LoadTemplateInstance(string path) =>
        ContentSource.Current.LoadTemplate(path)?.Instantiate(null, false, false);

    // The current world's screen figures and capture hook.
    private sealed class Sizes
    {
        public float ScreenWidth = 1080, ScreenHeight = 1920, SafeAreaWidth = 1080, SafeAreaHeight = 1920;
        public Vector2? ScreenSize;
        public Func<Texture2D?>? ScreenCapture;
    }
}
