namespace Engine;

/// <summary>Marks a non-public field as part of a component's saved state in templates.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }

/// <summary>Keeps a public field or property out of templates.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DontSerializeAttribute : Attribute { }
