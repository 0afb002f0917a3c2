using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Stands in for a nested template: instantiates it under itself and takes its size.</summary>
public sealed class TemplatePlaceholder : Behaviour, IComparable<TemplatePlaceholder>
{
    /// <summary>The template to instantiate.</summary>
    public Transform? Template { get; set; }

    /// <summary>Instantiate when created.</summary>
    public bool InstantiateOnAwake { get; set; }

    /// <summary>The created instance, if any.</summary>
    public Transform? Instance { get; private set; }

    /// <summary>Its object's local x scale.</summary>
    public float Scale => Transform.LocalScale.X;

    /// <summary>Its rectangle's size.</summary>
    public Vector2 Size => (Transform as RectTransform)?.Rect.Size ?? Vector2.Zero;

    /// <summary>Instantiates the template centred under itself, taking its size; null without a template.</summary>
    public Transform? Instantiate()
    {
        if (Template is null) return null;
        var instance = GameObject.Instantiate(Template.GameObject, Transform, false).Transform;
        if (instance is RectTransform rect)
        {
            if (Transform is RectTransform own)
            {
                own.SetWidthKeepingAnchors(rect.Rect.Width);
                own.SetHeightKeepingAnchors(rect.Rect.Height);
            }
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
        }
        instance.LocalPosition = Vector3.Zero;
        Instance = instance;
        return instance;
    }

    /// <summary>Placeholders have no order among themselves.</summary>
    public int CompareTo(TemplatePlaceholder? other) => 0;

    protected override void Awake()
    {
        if (InstantiateOnAwake) Instantiate();
    }
}
