/*
 * Fills a subclass's fields by reflection: each call indexes the descendants by name afresh, then
 * looks up every eligible field under its own name and stores the object or its component. A field
 * without a match keeps its value, and nothing is logged.
 */
using System.Numerics;
using System.Reflection;
using Engine;

namespace Game.UI;

/// <summary>A component that fills its object and component fields from descendants named like the fields.</summary>
public class FieldAutoBinder : Behaviour
{
    private static readonly HashSet<Type> Skipped = new()
    {
        typeof(float), typeof(int), typeof(bool), typeof(double), typeof(Vector2), typeof(Vector3), typeof(Vector4),
        typeof(Sprite), typeof(Quaternion), typeof(Engine.Rect), typeof(Action), typeof(string),
    };

    /// <summary>Binds fields from all descendants.</summary>
    public void BindAll() => BindFrom(false);

    /// <summary>Binds fields from active descendants only.</summary>
    public void BindActive() => BindFrom(true);

    private void BindFrom(bool onlyActive)
    {
        var index = new ChildNameIndex(Transform, onlyActive);
        // GetFields omits private fields inherited from base classes, so each level is read
        // separately, from the runtime type up to but excluding this class.
        for (var type = GetType(); type is not null && type != typeof(FieldAutoBinder); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (Skipped.Contains(field.FieldType) || field.IsInitOnly)
                {
                    continue;
                }
                // Case is ignored but underscores count: _icon matches _Icon, not Icon. Among
                // duplicates only the first is tried, even if it lacks the component.
                var found = index.Find(field.Name);
                if (found is null)
                {
                    continue;
                }
                if (field.FieldType == typeof(GameObject))
                {
                    field.SetValue(this, found);
                }
                else if (typeof(Component).IsAssignableFrom(field.FieldType) && found.GetComponent(field.FieldType) is { } c)
                {
                    field.SetValue(this, c);
                }
            }
        }
    }
}
